namespace Siege.Engine.Objects;

/// <summary>A behaviour that runs every physics step (0.02 s of game time).</summary>
public interface IFixedUpdatable
{
    /// <summary>Every physics step while started, enabled and active; never while the time scale is 0.</summary>
    void FixedUpdate();
}
