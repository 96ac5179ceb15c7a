/*
 * Sorts behaviours by the callback interfaces they implement into three lists, which the frame
 * loop walks, casting each entry to its list's interface; the type tests in Add are what make
 * those casts hold.
 */
using Siege.Engine.Objects;

namespace Siege.Engine.Hosting;

/// <summary>The host's lists of started behaviours that want per-frame callbacks.</summary>
internal sealed class FrameCallbackRegistry
{
    public CallbackList Updates { get; } = new(0);

    public CallbackList FixedUpdates { get; } = new(1);

    public CallbackList LateUpdates { get; } = new(2);

    /// <summary>
    /// The tests are independent, so a behaviour that is both IUpdatable and ILateUpdatable joins
    /// two lists.
    /// </summary>
    public void Add(Behaviour behaviour)
    {
        if (behaviour is IUpdatable)
        {
            Updates.Add(behaviour);
        }

        if (behaviour is IFixedUpdatable)
        {
            FixedUpdates.Add(behaviour);
        }

        if (behaviour is ILateUpdatable)
        {
            LateUpdates.Add(behaviour);
        }
    }

    /// <summary>
    /// No interface is tested here, so each list must accept a behaviour it never held.
    /// </summary>
    public void Remove(Behaviour behaviour)
    {
        Updates.Remove(behaviour);
        FixedUpdates.Remove(behaviour);
        LateUpdates.Remove(behaviour);
    }
}
