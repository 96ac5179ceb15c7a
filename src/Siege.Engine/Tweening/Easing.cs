/*
 * Shapes a tween's time fraction into progress with one stateless switch; ValueTween.Render clamps
 * the fraction, and flips it for backward cycles, before calling in.
 */
namespace Siege.Engine.Tweening;

/// <summary>The ease functions: each maps a time fraction in [0, 1] to a progress in [0, 1], 0 to 0 and 1 to 1.</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                if (t < 0.5f)
                {
                    return 2f * t * t;
                }

                // Mirrors the first half: t = 0.75 gives rest 0.5 and result 0.875, and both
                // halves meet at 0.5.
                var rest = 2f - (2f * t);
                return 1f - (rest * rest / 2f);
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine:
                return (1f - MathF.Cos(t * MathF.PI)) / 2f;
            default:
                // Thrown during a manager step, this is reported and kills the tween.
                throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        }
    }
}
