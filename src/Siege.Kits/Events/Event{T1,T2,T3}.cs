namespace Siege.Kits.Events;

/// <summary>An event whose handlers take three arguments.</summary>
public sealed class Event<T1, T2, T3> : EventBase<Action<T1, T2, T3>>
{
    public Event(string name)
        : base(name)
    {
    }

    /// <summary>Subscribes; returns the same event so the hub field can be written back.</summary>
    public static Event<T1, T2, T3> operator +(Event<T1, T2, T3> e, Action<T1, T2, T3> subscriber)
    {
        e.Subscribe(subscriber);
        return e;
    }

    /// <summary>Unsubscribes the first equal handler; returns the same event.</summary>
    public static Event<T1, T2, T3> operator -(Event<T1, T2, T3> e, Action<T1, T2, T3> subscriber)
    {
        e.Unsubscribe(subscriber);
        return e;
    }

    /// <summary>Publishes to the handlers from the last subscribed to the first (see <see cref="Event.Call"/>).</summary>
    public void Call(T1 arg1, T2 arg2, T3 arg3)
    {
        for (var position = LastPosition; position >= 0; position--)
        {
            if (TryGetSubscriber(position, out var subscriber))
            {
                subscriber(arg1, arg2, arg3);
            }
        }
    }
}
