using Siege.Engine.Objects;

namespace Siege.Engine.Tweening;

/// <summary>
/// Fluent set-up of a tween, called right after making it (before its first tween step); each
/// returns the tween itself.
/// </summary>
public static class TweenOptions
{
    /// <summary>Shapes the tween's progress with <paramref name="ease"/> (out-quad unless set).</summary>
    public static TTween WithEase<TTween>(this TTween tween, Ease ease)
        where TTween : ValueTween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>
    /// Plays <paramref name="loops"/> cycles (-1 without end). A yoyo cycle is one pass, so two yoyo
    /// cycles go there and back. Sequences loop by restarting only.
    /// </summary>
    public static TTween WithLoops<TTween>(this TTween tween, int loops, LoopMode mode = LoopMode.Restart)
        where TTween : Tween
    {
        if (tween is TweenSequence && mode == LoopMode.Yoyo)
        {
            throw new ArgumentException("A sequence loops by restarting only.", nameof(mode));
        }

        tween.SetLoops(loops, mode);
        return tween;
    }

    /// <summary>
    /// Advances the tween by real time (true), so it runs while the game time scale is 0, or by game
    /// time (false, the default). Real-time tweens advance after the game-time ones in each frame.
    /// </summary>
    public static TTween UseRealTime<TTween>(this TTween tween, bool realTime = true)
        where TTween : Tween
    {
        tween.UsesRealTime = realTime;
        return tween;
    }

    /// <summary>Kills the tween silently (no completion) once <paramref name="owner"/> is destroyed.</summary>
    public static TTween BindTo<TTween>(this TTween tween, EngineObject owner)
        where TTween : Tween
    {
        ArgumentNullException.ThrowIfNull(owner);
        tween.Owner = owner;
        return tween;
    }

    /// <summary>Runs <paramref name="action"/> after every change of the tween's value, the last one included.</summary>
    public static TTween OnUpdate<TTween>(this TTween tween, Action action)
        where TTween : Tween
    {
        tween.SetOnUpdate(action);
        return tween;
    }

    /// <summary>Runs <paramref name="action"/> once, when the tween reaches its end or is completed; never after a kill.</summary>
    public static TTween OnComplete<TTween>(this TTween tween, Action action)
        where TTween : Tween
    {
        tween.SetOnComplete(action);
        return tween;
    }
}
