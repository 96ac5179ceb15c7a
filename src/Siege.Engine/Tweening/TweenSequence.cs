namespace Siege.Engine.Tweening;

/// <summary>
/// Value tweens played one after another: each step starts exactly when the one before it ends,
/// and time left over at a step's end carries into the next. The sequence is what the manager
/// advances: its own update mode (game or real time), owner and loops govern, and its steps'
/// update modes are not used. Steps are appended in the frame the sequence is made, before it starts.
/// A sequence loops by restarting only.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly List<ValueTween> _steps = [];
    private float _duration;

    internal TweenSequence()
    {
    }

    /// <summary>The sum of the steps' play lengths.</summary>
    public override float Duration => _duration;

    /// <summary>
    /// Adds <paramref name="step"/> to play after the steps added before it. The step must be new
    /// (not started, not in another sequence) and play a finite number of loops.
    /// </summary>
    public TweenSequence Append(ValueTween step)
    {
        ArgumentNullException.ThrowIfNull(step);
        if (State != TweenState.Waiting)
        {
            throw new InvalidOperationException("Steps can only be added to a sequence before it starts.");
        }

        if (step.State != TweenState.Waiting || step.Parent is not null)
        {
            throw new InvalidOperationException("Only a new tween that no sequence holds can be appended.");
        }

        if (step.Loops < 0)
        {
            throw new ArgumentException("An endless tween cannot be a step of a sequence.", nameof(step));
        }

        // The manager drops the step from its own list on its next walk.
        step.Parent = this;
        _steps.Add(step);
        _duration += (float)step.TotalDuration;
        return this;
    }

    private protected override void Render(double cycleTime, bool backward)
    {
        var offset = 0.0;
        for (var i = 0; i < _steps.Count && IsActive; i++)
        {
            var step = _steps[i];
            if (cycleTime < offset - TimeEpsilon)
            {
                break;
            }

            step.Seek(cycleTime - offset);
            offset += step.TotalDuration;
        }
    }

    private protected override void RenderFinal() => FinishSteps();

    private protected override void OnCycleWrapped()
    {
        // The cycle that just ended runs its remaining steps to their ends before all start over.
        FinishSteps();
        for (var i = 0; i < _steps.Count; i++)
        {
            _steps[i].Rewind();
        }
    }

    internal override void MarkKilled()
    {
        base.MarkKilled();
        for (var i = 0; i < _steps.Count; i++)
        {
            _steps[i].MarkKilled();
        }
    }

    private void FinishSteps()
    {
        for (var i = 0; i < _steps.Count && IsActive; i++)
        {
            _steps[i].Seek(double.MaxValue);
        }
    }
}
