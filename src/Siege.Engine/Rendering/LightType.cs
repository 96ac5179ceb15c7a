namespace Siege.Engine.Rendering;

/// <summary>The kinds of light the renderer draws.</summary>
public enum LightType
{
    /// <summary>Parallel light along the object's forward (the moon, the sun).</summary>
    Directional,

    /// <summary>Light from the object's position that fades to nothing at its range (street lamps).</summary>
    Point,
}
