namespace Siege.Engine.Hosting;

/// <summary>A system stepped at every physics step before the behaviours' fixed updates (physics, triggers).</summary>
public interface IFixedStepSystem
{
    void FixedStep(float deltaTime);
}
