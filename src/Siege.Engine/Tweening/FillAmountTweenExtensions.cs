using Siege.Engine.Objects;

namespace Siege.Engine.Tweening;

/// <summary>Tweens of a fill amount (a filled image's), from its current value read when the tween starts.</summary>
public static class FillAmountTweenExtensions
{
    /// <summary>
    /// Moves the fill amount to <paramref name="target"/>. When the filled thing is an engine object
    /// (a UI component), the tween dies silently with it. Out-quad unless another ease is set.
    /// </summary>
    public static ValueTween TweenFillAmount(this IFillAmount fill, float target, float duration)
    {
        ArgumentNullException.ThrowIfNull(fill);
        var tween = new InterpolatedTween<float>(() => fill.FillAmount, default, v => fill.FillAmount = v, target, duration, Tween.LerpFloat)
        {
            Target = fill as EngineObject,
        };
        return Tween.Register(tween);
    }
}
