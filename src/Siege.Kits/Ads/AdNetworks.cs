using System.Runtime.CompilerServices;
using Siege.Engine.Hosting;
using Siege.Engine.Objects;
using Siege.Engine.Timing;

namespace Siege.Kits.Ads;

/// <summary>
/// The two simulated ad networks of the running host: their settings (the <see cref="AdNetworkSettings"/>
/// the host provides in its services, the defaults when it provides none), their state (initialized,
/// loaded placements), the requests they received and the one clock their callbacks run on. Ads
/// outlive scenes, so this lives with the host rather than with a scene.
/// </summary>
public sealed class AdNetworks
{
    private static readonly ConditionalWeakTable<EngineRuntime, AdNetworks> PerHost = [];
    private static readonly AdNetworkSettings DefaultSettings = new();

    private readonly EngineRuntime _host;
    private readonly Random _fill = new(20261223);
    private readonly List<AdRequestRecord> _requests = [];
    private readonly List<string> _placementShows = [];
    private AdScheduler? _scheduler;
    private int _overlaysUp;
    private float _pausedTimeScale = 1;

    private AdNetworks(EngineRuntime host) => _host = host;

    /// <summary>The networks of the host running on this thread.</summary>
    public static AdNetworks Current => PerHost.GetValue(EngineRuntime.RequireCurrent(), static host => new AdNetworks(host));

    /// <summary>Read at every load and show, so settings the host provides anew apply from the next request.</summary>
    public AdNetworkSettings Settings => _host.Services.Get<AdNetworkSettings>() ?? DefaultSettings;

    /// <summary>Every load sent to either network, oldest first (format, unit or placement id, keywords).</summary>
    public IReadOnlyList<AdRequestRecord> Requests => _requests;

    /// <summary>Network B placement ids shown, oldest first.</summary>
    public IReadOnlyList<string> PlacementShows => _placementShows;

    /// <summary>The full-screen ad on screen now, or null.</summary>
    public AdOverlay? Overlay { get; private set; }

    internal bool NetworkAInitialized { get; set; }

    internal NetworkBState NetworkB { get; } = new();

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of real or game time, on the main thread.</summary>
    internal void After(float seconds, bool realTime, Action action) => Scheduler.Add(seconds, realTime, action);

    internal void Record(string format, string id, IReadOnlyList<string> keywords) => _requests.Add(new AdRequestRecord(format, id, keywords));

    internal void RecordPlacementShow(string placementId) => _placementShows.Add(placementId);

    /// <summary>Whether a load with <paramref name="settings"/> comes back with an ad.</summary>
    internal bool Fills(SimulatedNetworkSettings settings) => _fill.NextDouble() < settings.FillRate;

    /// <summary>
    /// Puts a full-screen ad up. Play pauses while any is up (the game's time scale goes to 0 and
    /// comes back when the last one closes); <paramref name="closed"/> learns whether it ran to the end.
    /// </summary>
    internal void ShowFullScreen(string caption, SimulatedNetworkSettings settings, Action? clicked, Action<bool> closed)
    {
        if (_overlaysUp++ == 0)
        {
            _pausedTimeScale = Time.TimeScale;
            Time.TimeScale = 0;
        }

        var overlay = AdOverlay.Open(caption, settings, clicked, finished =>
        {
            if (--_overlaysUp == 0 && Time.TimeScale == 0)
            {
                Time.TimeScale = _pausedTimeScale;
            }

            closed(finished);
        });
        Overlay = overlay;
    }

    internal void OverlayClosed(AdOverlay overlay)
    {
        if (Overlay == overlay)
        {
            Overlay = null;
        }
    }

    private AdScheduler Scheduler
    {
        get
        {
            if (_scheduler.OrNull() is null)
            {
                var host = new GameObject("AdNetworks");
                EngineObject.DontDestroyOnLoad(host);
                _scheduler = host.AddComponent<AdScheduler>();
            }

            return _scheduler!;
        }
    }
}
