/*
 * Holds delayed and repeating calls in one list, in the order they were scheduled. RunDue walks
 * that list against game time, runs what has come due, then sweeps out the cancelled entries.
 * Cancel only sets a flag, so an action may cancel calls without shortening the list while RunDue
 * walks it.
 */
using Siege.Engine.Hosting;
using Siege.Engine.Objects;

namespace Siege.Engine.Tasks;

/// <summary>
/// Calls scheduled after a delay, once or repeating, in game time. They run in the task step of the
/// frame, in due order; a call whose owner has been destroyed is dropped.
/// </summary>
public sealed class CallScheduler
{
    private readonly EngineRuntime _runtime;
    private readonly List<ScheduledCall> _calls = [];

    internal CallScheduler(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>Schedules <paramref name="action"/>; a <paramref name="repeatRate"/> below 0 means once.</summary>
    internal void Schedule(Behaviour? owner, Action action, float delay, float repeatRate)
    {
        var due = _runtime.Time.GameTime + Math.Max(0, delay);
        _calls.Add(new ScheduledCall(owner, action, due, repeatRate));
    }

    internal void Cancel(Behaviour owner, Action? action)
    {
        foreach (var call in _calls)
        {
            if (call.Owner == owner && (action is null || call.Action == action))
            {
                call.Cancelled = true;
            }
        }
    }

    internal bool IsScheduled(Behaviour owner, Action? action) =>
        _calls.Exists(c => !c.Cancelled && c.Owner == owner && (action is null || c.Action == action));

    internal void RunDue()
    {
        if (_calls.Count == 0)
        {
            return;
        }

        var now = _runtime.Time.GameTime;
        // Calls scheduled by a running action land past this count and wait for the next run, even
        // with a delay of 0.
        var count = _calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = _calls[i];
            if (call.Cancelled || now < call.Due - 1e-7)
            {
                continue;
            }

            // A null owner does not match, so an ownerless call stays on its schedule.
            if (call.Owner is { IsAlive: false })
            {
                call.Cancelled = true;
                continue;
            }

            if (call.RepeatRate < 0)
            {
                // Flagged before the action runs, so a one-shot that throws is not retried.
                call.Cancelled = true;
            }
            else
            {
                // Counts from the due time, not from now, so late frames add no drift: due at 1
                // with a rate of 0.5 gives 1.5, then 2. A late call catches up one run per pass.
                call.Due += call.RepeatRate;
            }

            try
            {
                call.Action();
            }
            catch (Exception ex)
            {
                EngineRuntime.ReportCallbackException(ex, call.Owner, "scheduled call");
            }
        }

        _calls.RemoveAll(c => c.Cancelled);
    }

    private sealed class ScheduledCall(Behaviour? owner, Action action, double due, float repeatRate)
    {
        public Behaviour? Owner { get; } = owner;

        public Action Action { get; } = action;

        public double Due { get; set; } = due;

        public float RepeatRate { get; } = repeatRate;

        public bool Cancelled { get; set; }
    }
}
