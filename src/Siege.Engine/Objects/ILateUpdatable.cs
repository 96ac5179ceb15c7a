namespace Siege.Engine.Objects;

/// <summary>A behaviour that runs every frame after tasks and tweens, before drawing (cameras follow here).</summary>
public interface ILateUpdatable
{
    /// <summary>Every frame, after every <see cref="IUpdatable.Update"/>, task and tween of the frame.</summary>
    void LateUpdate();
}
