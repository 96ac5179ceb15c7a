using Siege.Engine.Hosting;

namespace Siege.Engine.Rendering;

/// <summary>Scene-wide lighting of one host: ambient light, the sun, and distance fog.</summary>
public sealed class RenderSettings
{
    /// <summary>The settings of the host running on this thread.</summary>
    public static RenderSettings Current => EngineRuntime.RequireCurrent().Rendering.Settings;

    /// <summary>Light that reaches every surface from every side.</summary>
    public Color AmbientColor { get; set; } = new(0.35f, 0.37f, 0.42f);

    /// <summary>The directional light to use; when null (or dead, or disabled) the first enabled directional light.</summary>
    public Light? Sun { get; set; }

    /// <summary>Exponential fog density per world unit; 0 turns fog off.</summary>
    public float FogDensity { get; set; }

    /// <summary>Colour far objects fade to; null fades to each camera's background.</summary>
    public Color? FogColor { get; set; }
}
