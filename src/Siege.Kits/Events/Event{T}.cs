namespace Siege.Kits.Events;

/// <summary>An event whose handlers take one argument.</summary>
public sealed class Event<T> : EventBase<Action<T>>
{
    public Event(string name)
        : base(name)
    {
    }

    /// <summary>Subscribes; returns the same event so the hub field can be written back.</summary>
    public static Event<T> operator +(Event<T> e, Action<T> subscriber)
    {
        e.Subscribe(subscriber);
        return e;
    }

    /// <summary>Unsubscribes the first equal handler; returns the same event.</summary>
    public static Event<T> operator -(Event<T> e, Action<T> subscriber)
    {
        e.Unsubscribe(subscriber);
        return e;
    }

    /// <summary>Publishes to the handlers from the last subscribed to the first (see <see cref="Event.Call"/>).</summary>
    public void Call(T arg)
    {
        for (var position = LastPosition; position >= 0; position--)
        {
            if (TryGetSubscriber(position, out var subscriber))
            {
                subscriber(arg);
            }
        }
    }
}
