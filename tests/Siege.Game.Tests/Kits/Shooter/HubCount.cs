using Siege.Kits.Events;

namespace Siege.Game.Tests.Kits.Shooter;

/// <summary>Counts publishes of one hub event while it lives; disposing unsubscribes (the hub is process-wide).</summary>
internal sealed class HubCount : IDisposable
{
    private readonly Event _event;

    public HubCount(Event hubEvent)
    {
        _event = hubEvent;
        _event += Count;
    }

    public int Calls { get; private set; }

    public void Dispose() => _ = _event - Count;

    private void Count() => Calls++;
}
