namespace Siege.Kits.Ads;

/// <summary>What network B knows in this run: whether it is initialized and which placements hold an ad.</summary>
internal sealed class NetworkBState
{
    public bool Initialized { get; set; }

    public bool Initializing { get; set; }

    public List<IAdsInitializationListener> WaitingForInitialization { get; } = [];

    public HashSet<string> Loaded { get; } = new(StringComparer.Ordinal);
}
