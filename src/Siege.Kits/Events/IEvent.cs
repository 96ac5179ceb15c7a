using Siege.Engine.Logging;

namespace Siege.Kits.Events;

/// <summary>
/// Base of every event of the hub: a name, used in the duplicate-subscription report. The kinds
/// with handlers of zero to three arguments derive from it.
/// </summary>
public abstract class IEvent
{
    /// <summary>The field name the event was made for in <see cref="Events"/>.</summary>
    protected readonly string name;

    protected IEvent(string name)
    {
        this.name = name;
    }

    public string Name => name;

    /// <summary>
    /// Writes the duplicate-subscription report to the log as an exception entry. Nothing is
    /// thrown: a duplicate is a subscriber's bug, and the game keeps running with it.
    /// </summary>
    public void ThrowSubscribeException() =>
        Log.Exception(new InvalidOperationException("Event duplicate subscription detected: " + name));

    public override string ToString() => name;
}
