namespace Siege.Engine.Tweening;

/// <summary>
/// A tween of one value from a start to an end over <see cref="Duration"/> seconds, shaped by
/// <see cref="Ease"/> (out-quad unless set). It can stand alone or be a step of a <see cref="TweenSequence"/>.
/// </summary>
public abstract class ValueTween : Tween
{
    private protected ValueTween(float duration)
    {
        Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
    }

    public override float Duration { get; }

    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>Moves a sequence step to <paramref name="time"/> seconds from its own start.</summary>
    internal void Seek(double time)
    {
        if (!TryBegin())
        {
            return;
        }

        if (time >= TotalDuration - TimeEpsilon)
        {
            Finish();
            return;
        }

        var cycle = (double)Duration;
        var loop = (long)Math.Floor(time / cycle);
        var backward = LoopMode == LoopMode.Yoyo && loop % 2 == 1;
        Render(time - (loop * cycle), backward);
        InvokeOnUpdate();
    }

    private protected override void Render(double cycleTime, bool backward)
    {
        var fraction = Duration > 0 ? (float)Math.Clamp(cycleTime / Duration, 0, 1) : 1f;
        if (backward)
        {
            fraction = 1f - fraction;
        }

        Apply(Easing.Evaluate(Ease, fraction));
    }

    private protected override void RenderFinal() => Apply(EndsOnStart ? 0f : 1f);

    /// <summary>Writes the value at <paramref name="progress"/> (0 the start, 1 the end) to the target.</summary>
    private protected abstract void Apply(float progress);
}
