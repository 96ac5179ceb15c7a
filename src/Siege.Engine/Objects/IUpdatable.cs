namespace Siege.Engine.Objects;

/// <summary>A behaviour that runs every frame, after the physics steps.</summary>
public interface IUpdatable
{
    /// <summary>Every frame while the behaviour is started, enabled and its object active.</summary>
    void Update();
}
