namespace Siege.Kits.Events;

/// <summary>An event whose handlers take no argument.</summary>
public sealed class Event : EventBase<Action>
{
    public Event(string name)
        : base(name)
    {
    }

    /// <summary>Subscribes; returns the same event so the hub field can be written back (<c>Events.X += h</c>).</summary>
    public static Event operator +(Event e, Action subscriber)
    {
        e.Subscribe(subscriber);
        return e;
    }

    /// <summary>Unsubscribes the first equal handler; returns the same event.</summary>
    public static Event operator -(Event e, Action subscriber)
    {
        e.Unsubscribe(subscriber);
        return e;
    }

    /// <summary>
    /// Publishes: runs the handlers from the last subscribed to the first. A handler added during
    /// the call runs from the next call on. An exception from a handler ends the call.
    /// </summary>
    public void Call()
    {
        for (var position = LastPosition; position >= 0; position--)
        {
            if (TryGetSubscriber(position, out var subscriber))
            {
                subscriber();
            }
        }
    }
}
