using System.Diagnostics.CodeAnalysis;

namespace Siege.Kits.Events;

/// <summary>
/// The ordered handler list shared by the event kinds. Handlers are equal when they are the same
/// method on the same target (delegate equality); that decides duplicates and removal. Each thread
/// has lists of its own: a host runs on one thread, so hosts side by side (tests) never see each
/// other's handlers, while the one host of the desktop has the hub to itself as before.
/// </summary>
public abstract class EventBase<THandler> : IEvent
    where THandler : Delegate
{
    // Every event of this handler kind has a place in each thread's array of lists.
    [ThreadStatic]
    private static List<THandler>?[]? _listsOfThread;

    private static int _eventCount;

    private readonly int _place = Interlocked.Increment(ref _eventCount) - 1;

    protected EventBase(string name)
        : base(name)
    {
    }

    /// <summary>The handlers in subscription order; a publish runs them from the last to the first.</summary>
    public IReadOnlyList<THandler> Subscribers => SubscriberList;

    private List<THandler> SubscriberList
    {
        get
        {
            var lists = _listsOfThread;
            if (lists is null || _place >= lists.Length)
            {
                Array.Resize(ref lists, Math.Max(_place + 1, Volatile.Read(ref _eventCount)));
                _listsOfThread = lists;
            }

            return lists[_place] ??= [];
        }
    }

    /// <summary>Reports the handler when an equal one is already subscribed; it is still added after this.</summary>
    public void DoubleSubscriptionCheck(THandler subscriber)
    {
        if (SubscriberList.Contains(subscriber))
        {
            ThrowSubscribeException();
        }
    }

    /// <summary>Appends the handler, after the duplicate check; a duplicate is then present (and runs) twice.</summary>
    protected void Subscribe(THandler subscriber)
    {
        ArgumentNullException.ThrowIfNull(subscriber);
        DoubleSubscriptionCheck(subscriber);
        SubscriberList.Add(subscriber);
    }

    /// <summary>Removes the first equal handler; an absent one is ignored.</summary>
    protected void Unsubscribe(THandler subscriber)
    {
        var index = SubscriberList.IndexOf(subscriber);
        if (index >= 0)
        {
            SubscriberList.RemoveAt(index);
        }
    }

    /// <summary>Where a publish starts its walk: the last position at the moment the call begins.</summary>
    protected int LastPosition => SubscriberList.Count - 1;

    /// <summary>
    /// The handler at <paramref name="position"/> of the list as it is now. A publish reads the list
    /// again at every step, so a handler may unsubscribe itself while it runs. When handlers below
    /// the walk were removed the position can lie past the end; it is then skipped.
    /// </summary>
    protected bool TryGetSubscriber(int position, [NotNullWhen(true)] out THandler? subscriber)
    {
        if (position < SubscriberList.Count)
        {
            subscriber = SubscriberList[position];
            return true;
        }

        subscriber = null;
        return false;
    }
}
