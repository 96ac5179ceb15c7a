using System.Collections;
using Siege.Engine.Objects;

namespace Siege.Engine.Tasks;

/// <summary>
/// A running timed task: an iterator stepped by the frame loop. Each yielded value says when to
/// step next: null (next frame), <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
/// <see cref="WaitForEndOfFrame"/>, <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, another
/// <see cref="TaskHandle"/> (until it ends) or a nested iterator (run as part of this task).
/// </summary>
public sealed class TaskHandle
{
    private readonly Stack<IEnumerator> _stack = new(2);

    internal TaskHandle(Behaviour? owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Behaviour? Owner { get; }

    /// <summary>True until the iterator ends, fails or is stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal WaitKind Wait { get; private set; }

    /// <summary>The frame (for next-frame and end-of-frame waits) or time (for timed waits) to resume at.</summary>
    internal double ResumeAt { get; private set; }

    internal Func<bool>? Condition { get; private set; }

    internal TaskHandle? Awaited { get; private set; }

    public void Stop()
    {
        IsRunning = false;
        _stack.Clear();
        Condition = null;
        Awaited = null;
    }

    /// <summary>Steps the iterator until it yields a wait; returns false when the task has ended.</summary>
    internal bool Step(in TaskClock clock)
    {
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            var moved = top.MoveNext();

            // The step may stop its own task, for one by deactivating the object that owns it.
            if (!IsRunning)
            {
                break;
            }

            if (!moved)
            {
                _stack.Pop();
                continue;
            }

            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }

            SetWait(yielded, clock);
            return true;
        }

        IsRunning = false;
        return false;
    }

    private void SetWait(object? yielded, in TaskClock clock)
    {
        Condition = null;
        Awaited = null;
        switch (yielded)
        {
            case WaitForSeconds w:
                Wait = WaitKind.GameTime;
                ResumeAt = clock.GameTime + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                Wait = WaitKind.RealTime;
                ResumeAt = clock.RealTime + w.Seconds;
                break;
            case WaitForEndOfFrame:
                Wait = WaitKind.EndOfFrame;
                // Yielded during the end-of-frame step itself: the next frame's end.
                ResumeAt = clock.InEndOfFrame ? clock.Frame + 1 : clock.Frame;
                break;
            case WaitUntil w:
                Wait = WaitKind.Condition;
                Condition = w.Condition;
                ResumeAt = clock.Frame + 1;
                break;
            case WaitWhile w:
                Wait = WaitKind.Condition;
                var inner = w.Condition;
                Condition = () => !inner();
                ResumeAt = clock.Frame + 1;
                break;
            case TaskHandle other:
                Wait = WaitKind.Task;
                Awaited = other;
                ResumeAt = clock.Frame + 1;
                break;
            default:
                Wait = WaitKind.NextFrame;
                ResumeAt = clock.Frame + 1;
                break;
        }
    }
}

/// <summary>What a task is waiting for.</summary>
internal enum WaitKind
{
    NextFrame,
    GameTime,
    RealTime,
    EndOfFrame,
    Condition,
    Task,
}

/// <summary>The clock values a task step reads.</summary>
internal readonly record struct TaskClock(long Frame, double GameTime, double RealTime, bool InEndOfFrame);
