using Siege.Engine.Hosting;
using Siege.Engine.Objects;

namespace Siege.Engine.Tweening;

/// <summary>
/// A change over time, advanced by the host's <see cref="TweenManager"/> in the tween step of each
/// frame (after updates and tasks, before late updates). A tween plays as soon as it is made: the
/// first tween step after that reads its start value. Its time counts from the frame it was made
/// in, as a scheduled call's does: one made in an update applies its start value in that frame's
/// step and advances from the next frame on, by game time (or real time, see
/// <see cref="TweenOptions.UseRealTime{TTween}"/>). Set it up with the fluent options of
/// <see cref="TweenOptions"/>; make value tweens with <see cref="Float(Func{float}, Action{float}, float, float)"/>,
/// transform tweens with <see cref="TransformTweenExtensions"/>, sequences with <see cref="Sequence"/>.
/// </summary>
public abstract class Tween
{
    /// <summary>Slack on reaching an end, so float frame times summing to a duration land on it.</summary>
    internal const double TimeEpsilon = 1e-5;

    private Action? _onUpdate;
    private Action? _onComplete;
    private double _cycleTime;
    private long _completedLoops;
    private bool _backward;

    private protected Tween()
    {
    }

    public TweenState State { get; private set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => State is TweenState.Waiting or TweenState.Playing;

    /// <summary>True once the tween has started advancing and until it completes or is killed.</summary>
    public bool IsPlaying => State == TweenState.Playing;

    /// <summary>Seconds of one cycle (one pass from start to end).</summary>
    public abstract float Duration { get; }

    /// <summary>Cycles to play; -1 plays without end. 1 unless set.</summary>
    public int Loops { get; private set; } = 1;

    public LoopMode LoopMode { get; private set; }

    /// <summary>True when the tween advances by real time and so runs while the game is paused.</summary>
    public bool UsesRealTime { get; internal set; }

    /// <summary>The object whose death kills this tween silently, if one was bound.</summary>
    public EngineObject? Owner { get; internal set; }

    /// <summary>The object the tween writes to (a transform, an image), which kills it silently when it dies.</summary>
    internal EngineObject? Target { get; set; }

    /// <summary>The sequence this tween is a step of; such a tween is driven by it, not by the manager.</summary>
    internal TweenSequence? Parent { get; set; }

    /// <summary>The frame the tween was made in; it does not advance by that frame's time.</summary>
    internal long CreatedFrame { get; set; }

    internal bool IsBindingAlive => (Owner is null || Owner.IsAlive) && (Target is null || Target.IsAlive);

    /// <summary>Length of the whole play for a tween with a finite loop count.</summary>
    internal double TotalDuration => (double)Duration * Math.Max(1, Loops);

    /// <summary>
    /// A tween from the current value, read through <paramref name="getter"/> when the tween starts,
    /// to <paramref name="end"/>, written through <paramref name="setter"/> at every update.
    /// </summary>
    public static ValueTween Float(Func<float> getter, Action<float> setter, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        return Register(new InterpolatedTween<float>(getter, default, setter, end, duration, LerpFloat));
    }

    /// <summary>A tween from <paramref name="from"/> to <paramref name="to"/>, written through <paramref name="setter"/> at every update.</summary>
    public static ValueTween Float(float from, float to, float duration, Action<float> setter) =>
        Register(new InterpolatedTween<float>(null, from, setter, to, duration, LerpFloat));

    /// <summary>An empty sequence; its steps are added with <see cref="TweenSequence.Append"/> in the same frame.</summary>
    public static TweenSequence Sequence() => Register(new TweenSequence());

    /// <summary>
    /// Stops the tween where it is. With <paramref name="complete"/> it first jumps to the end and runs
    /// its completion, as <see cref="Complete"/>. Killing a finished or killed tween does nothing.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            Complete();
            return;
        }

        MarkKilled();
    }

    /// <summary>
    /// Jumps to the end value at once and runs the completion, once. An endless tween ends on its
    /// end value. Completing a finished or killed tween does nothing; a tween whose owner or target
    /// died is killed instead.
    /// </summary>
    public void Complete()
    {
        if (!TryBegin())
        {
            return;
        }

        Finish();
    }

    internal static T Register<T>(T tween)
        where T : Tween
    {
        var runtime = EngineRuntime.RequireCurrent();
        tween.CreatedFrame = runtime.Time.FrameCount;
        runtime.Tweens.Add(tween);
        return tween;
    }

    internal void SetLoops(int loops, LoopMode mode)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopMode = mode;
    }

    internal void SetOnUpdate(Action? action) => _onUpdate = action;

    internal void SetOnComplete(Action? action) => _onComplete = action;

    /// <summary>The manager's step: start, or advance by <paramref name="deltaTime"/> seconds.</summary>
    internal void Step(float deltaTime, long frame)
    {
        if (!IsBindingAlive)
        {
            MarkKilled();
            return;
        }

        if (State == TweenState.Waiting)
        {
            BeginIfWaiting();
            if (frame <= CreatedFrame)
            {
                Render(0, backward: false);
                InvokeOnUpdate();
                return;
            }
        }
        else if (deltaTime <= 0)
        {
            // Paused time: nothing moves, and a value someone else set meanwhile is left alone.
            return;
        }

        Advance(deltaTime);
    }

    /// <summary>Reads what the tween starts from; runs once, when the tween leaves <see cref="TweenState.Waiting"/>.</summary>
    private protected virtual void Begin()
    {
    }

    /// <summary>Applies the value at <paramref name="cycleTime"/> seconds into the current cycle.</summary>
    private protected abstract void Render(double cycleTime, bool backward);

    /// <summary>Applies the value the whole play ends on (the end value, or the start after an even yoyo).</summary>
    private protected abstract void RenderFinal();

    /// <summary>Called as a cycle ends and another begins (sequences finish and rewind their steps).</summary>
    private protected virtual void OnCycleWrapped()
    {
    }

    private protected void InvokeOnUpdate()
    {
        if (_onUpdate is null)
        {
            return;
        }

        try
        {
            _onUpdate();
        }
        catch (Exception ex)
        {
            EngineRuntime.ReportCallbackException(ex, Owner ?? Target, "tween update callback");
        }
    }

    /// <summary>
    /// Whether the tween may act now, started if it was waiting: false once it has finished or been
    /// killed, and false (killing it) when its owner or target has died.
    /// </summary>
    private protected bool TryBegin()
    {
        if (!IsActive)
        {
            return false;
        }

        if (!IsBindingAlive)
        {
            MarkKilled();
            return false;
        }

        BeginIfWaiting();
        return true;
    }

    private protected void BeginIfWaiting()
    {
        if (State == TweenState.Waiting)
        {
            State = TweenState.Playing;
            Begin();
        }
    }

    /// <summary>Applies the final value, then marks the tween completed and runs its completion once.</summary>
    private protected void Finish()
    {
        RenderFinal();
        InvokeOnUpdate();
        if (!IsActive)
        {
            // The update callback killed or completed it.
            return;
        }

        State = TweenState.Completed;
        if (_onComplete is null)
        {
            return;
        }

        try
        {
            _onComplete();
        }
        catch (Exception ex)
        {
            EngineRuntime.ReportCallbackException(ex, Owner ?? Target, "tween completion callback");
        }
    }

    internal virtual void MarkKilled() => State = TweenState.Killed;

    /// <summary>Puts a finished step of a looping sequence back to playing for the next cycle.</summary>
    internal void Rewind()
    {
        if (State == TweenState.Completed)
        {
            State = TweenState.Playing;
        }
    }

    /// <summary>Whether the final value of the whole play is the start value (an even number of yoyo cycles).</summary>
    private protected bool EndsOnStart => LoopMode == LoopMode.Yoyo && Loops > 0 && Loops % 2 == 0;

    private void Advance(double deltaTime)
    {
        var cycle = (double)Duration;
        _cycleTime += deltaTime;
        if (cycle <= TimeEpsilon)
        {
            if (Loops >= 0)
            {
                Finish();
            }
            else
            {
                RenderFinal();
                InvokeOnUpdate();
            }

            return;
        }

        if (_cycleTime >= cycle - TimeEpsilon)
        {
            var wrapped = Math.Max(1, (long)Math.Floor((_cycleTime + TimeEpsilon) / cycle));
            if (Loops >= 0 && _completedLoops + wrapped >= Loops)
            {
                Finish();
                return;
            }

            _completedLoops += wrapped;
            _cycleTime = Math.Max(0, _cycleTime - (wrapped * cycle));
            if (LoopMode == LoopMode.Yoyo && wrapped % 2 == 1)
            {
                _backward = !_backward;
            }

            OnCycleWrapped();
            if (!IsActive)
            {
                return;
            }
        }

        Render(_cycleTime, _backward);
        if (IsActive)
        {
            InvokeOnUpdate();
        }
    }

    internal static float LerpFloat(float from, float to, float t) => from + ((to - from) * t);
}
