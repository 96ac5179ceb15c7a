/*
 * Drives iterators through TaskHandle, which records what each one waits for. Start runs the first
 * step at once and lists the task if it is still waiting; the two resume passes then test listed
 * tasks with IsDue and step the due ones through StepGuarded. Stopping a task only marks it, and a
 * later pass drops it in RemoveFinished. A listed task with an owner is also entered in that
 * owner's RunningTasks, which StopAll reads, so removal has to cover both lists.
 */
using System.Collections;
using Siege.Engine.Hosting;
using Siege.Engine.Logging;
using Siege.Engine.Objects;

namespace Siege.Engine.Tasks;

/// <summary>
/// Steps the host's timed tasks: once after the frame's updates (next-frame, timed and condition
/// waits) and once after drawing (end-of-frame waits), each in the order the tasks were started.
/// </summary>
public sealed class TaskRunner
{
    private readonly EngineRuntime _runtime;
    private readonly List<TaskHandle> _tasks = [];
    /// <summary>
    /// Passed on by Clock, so a task that yields an end-of-frame wait during that pass in frame 12
    /// resumes at the end of frame 13.
    /// </summary>
    private bool _inEndOfFrame;

    internal TaskRunner(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>Tasks that are waiting to be stepped again.</summary>
    public int RunningCount => _tasks.Count;

    internal TaskHandle Start(Behaviour? owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var handle = new TaskHandle(owner, routine);
        if (owner is not null && (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy))
        {
            Log.Warning($"Task not started: {owner.GameObject.Name} is not active.");
            handle.Stop();
            return handle;
        }

        // The first step runs inside this call; a task that ends or throws in it is returned
        // already finished and never listed.
        if (StepGuarded(handle))
        {
            _tasks.Add(handle);
            if (owner is not null)
            {
                (owner.RunningTasks ??= []).Add(handle);
            }
        }

        return handle;
    }

    internal void StopAll(Behaviour owner)
    {
        var running = owner.RunningTasks;
        if (running is null)
        {
            return;
        }

        for (var i = 0; i < running.Count; i++)
        {
            running[i].Stop();
        }

        running.Clear();
    }

    /// <summary>Resumes tasks whose frame, time, condition or awaited task has come.</summary>
    internal void ResumeAfterUpdate() => Resume(endOfFrame: false);

    /// <summary>Resumes tasks that wait for the end of the frame.</summary>
    internal void ResumeAtEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        _inEndOfFrame = endOfFrame;
        var clock = Clock();
        // Tasks started by a step are appended past this count; they have had their first step
        // already and wait for a later pass.
        var count = _tasks.Count;
        var finished = 0;
        for (var i = 0; i < count; i++)
        {
            var task = _tasks[i];
            if (!task.IsRunning)
            {
                finished++;
                continue;
            }

            if (IsDue(task, clock, endOfFrame) && !StepGuarded(task))
            {
                finished++;
            }
        }

        _inEndOfFrame = false;
        if (finished > 0)
        {
            RemoveFinished();
        }
    }

    private static bool IsDue(TaskHandle task, in TaskClock clock, bool endOfFrame)
    {
        if (endOfFrame)
        {
            return task.Wait == WaitKind.EndOfFrame && clock.Frame >= task.ResumeAt;
        }

        switch (task.Wait)
        {
            case WaitKind.NextFrame:
                return clock.Frame >= task.ResumeAt;
            case WaitKind.GameTime:
                // The tolerance lets a wait end on the frame that reaches it even when summed time
                // steps fall a hair short.
                return clock.GameTime >= task.ResumeAt - 1e-7;
            case WaitKind.RealTime:
                return clock.RealTime >= task.ResumeAt - 1e-7;
            case WaitKind.Condition:
                return clock.Frame >= task.ResumeAt && CheckCondition(task);
            case WaitKind.Task:
                // An awaited task that was stopped or failed releases its waiter just like one
                // that ran to its end.
                return clock.Frame >= task.ResumeAt && task.Awaited is not { IsRunning: true };
            default:
                return false;
        }
    }

    private static bool CheckCondition(TaskHandle task)
    {
        try
        {
            return task.Condition!();
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
            task.Stop();
            return false;
        }
    }

    private bool StepGuarded(TaskHandle task)
    {
        try
        {
            if (task.Step(Clock()))
            {
                return true;
            }
        }
        catch (Exception ex)
        {
            EngineRuntime.ReportCallbackException(ex, task.Owner, "timed task");
            task.Stop();
        }

        // After a failed first step the task is not in the owner's list yet, so this finds nothing
        // to remove.
        task.Owner?.RunningTasks?.Remove(task);
        return false;
    }

    /// <summary>
    /// Compacts the list in place and keeps its order: A, stopped B, C becomes A, C with write at
    /// 2, and the last slot is cut off.
    /// </summary>
    private void RemoveFinished()
    {
        var write = 0;
        for (var read = 0; read < _tasks.Count; read++)
        {
            var task = _tasks[read];
            if (task.IsRunning)
            {
                _tasks[write++] = task;
            }
            else
            {
                task.Owner?.RunningTasks?.Remove(task);
            }
        }

        _tasks.RemoveRange(write, _tasks.Count - write);
    }

    private TaskClock Clock()
    {
        var time = _runtime.Time;
        // FrameRealtime is fixed at the start of the frame, so real-time waits in one frame are
        // measured from the same moment.
        return new TaskClock(time.FrameCount, time.GameTime, time.FrameRealtime, _inEndOfFrame);
    }
}
