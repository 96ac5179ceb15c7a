namespace Siege.Engine.Tweening;

/// <summary>Where a tween is in its life. Completed and killed tweens are inert for good.</summary>
public enum TweenState
{
    /// <summary>Made, but the tween step has not reached it yet; its start value is not read yet.</summary>
    Waiting,

    /// <summary>Advancing every frame.</summary>
    Playing,

    /// <summary>Reached its end (or was completed); its completion ran once.</summary>
    Completed,

    /// <summary>Stopped where it was; no further callbacks.</summary>
    Killed,
}
