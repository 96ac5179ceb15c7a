namespace Siege.Kits.Ads;

/// <summary>
/// How one simulated ad network behaves: how often it has an ad, how long a load takes, what fails
/// and whether the simulated viewer sits an ad out. Tests set these to reach every path.
/// </summary>
public sealed record SimulatedNetworkSettings
{
    /// <summary>Share of loads (0 to 1) that come back with an ad; the others report no fill.</summary>
    public double FillRate { get; init; } = 1;

    /// <summary>Seconds from a load request to its callback.</summary>
    public float LoadDelaySeconds { get; init; } = 0.5f;

    /// <summary>Whether the load delay counts real time (true) or game time, which stops while paused.</summary>
    public bool LoadDelayInRealTime { get; init; } = true;

    /// <summary>Real seconds a full-screen ad stays up before it closes by itself.</summary>
    public float AdSeconds { get; init; } = 4;

    /// <summary>When set, the viewer closes every full-screen ad after <see cref="SkipAfterSeconds"/>, before it pays.</summary>
    public bool UserSkips { get; init; }

    /// <summary>Real seconds after which a skipping viewer closes the ad.</summary>
    public float SkipAfterSeconds { get; init; } = 1;

    /// <summary>When set, every load reports an internal error instead of an ad.</summary>
    public bool FailLoads { get; init; }

    /// <summary>When set, every show reports an internal error and nothing appears.</summary>
    public bool FailShows { get; init; }

    /// <summary>When set, initialization reports a failure (network B) and the network stays uninitialized.</summary>
    public bool FailInitialization { get; init; }

    /// <summary>Whether the device supports the network (network B asks before it initializes).</summary>
    public bool Supported { get; init; } = true;
}
