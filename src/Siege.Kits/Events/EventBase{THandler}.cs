using System.Diagnostics.CodeAnalysis;

namespace Siege.Kits.Events;

/// <summary>
/// The ordered handler list shared by the event kinds. Handlers are equal when they are the same
/// method on the same target (delegate equality); that decides duplicates and removal.
/// </summary>
public abstract class EventBase<THandler> : IEvent
    where THandler : Delegate
{
    private readonly List<THandler> _subscribers = [];

    protected EventBase(string name)
        : base(name)
    {
    }

    /// <summary>The handlers in subscription order; a publish runs them from the last to the first.</summary>
    public IReadOnlyList<THandler> Subscribers => _subscribers;

    /// <summary>Reports the handler when an equal one is already subscribed; it is still added after this.</summary>
    public void DoubleSubscriptionCheck(THandler subscriber)
    {
        if (_subscribers.Contains(subscriber))
        {
            ThrowSubscribeException();
        }
    }

    /// <summary>Appends the handler, after the duplicate check; a duplicate is then present (and runs) twice.</summary>
    protected void Subscribe(THandler subscriber)
    {
        ArgumentNullException.ThrowIfNull(subscriber);
        DoubleSubscriptionCheck(subscriber);
        _subscribers.Add(subscriber);
    }

    /// <summary>Removes the first equal handler; an absent one is ignored.</summary>
    protected void Unsubscribe(THandler subscriber)
    {
        var index = _subscribers.IndexOf(subscriber);
        if (index >= 0)
        {
            _subscribers.RemoveAt(index);
        }
    }

    /// <summary>Where a publish starts its walk: the last position at the moment the call begins.</summary>
    protected int LastPosition => _subscribers.Count - 1;

    /// <summary>
    /// The handler at <paramref name="position"/> of the list as it is now. A publish reads the list
    /// again at every step, so a handler may unsubscribe itself while it runs. When handlers below
    /// the walk were removed the position can lie past the end; it is then skipped.
    /// </summary>
    protected bool TryGetSubscriber(int position, [NotNullWhen(true)] out THandler? subscriber)
    {
        if (position < _subscribers.Count)
        {
            subscriber = _subscribers[position];
            return true;
        }

        subscriber = null;
        return false;
    }
}
