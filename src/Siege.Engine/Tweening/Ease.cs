namespace Siege.Engine.Tweening;

/// <summary>How a tween's progress is shaped over its duration (see <see cref="Easing"/>).</summary>
public enum Ease
{
    Linear,
    InQuad,

    /// <summary>The default: starts fast and slows into the end value.</summary>
    OutQuad,
    InOutQuad,
    InSine,
    OutSine,
    InOutSine,
}
