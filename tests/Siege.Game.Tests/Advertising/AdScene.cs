using Siege.Engine.Logging;
using Siege.Engine.Timing;
using Siege.Game.Advertising;
using Siege.Game.Scenes;
using Siege.Kits.Ads;
using Siege.Testing;

namespace Siege.Game.Tests.Advertising;

/// <summary>A bare scene with an event system and the ad manager, on networks set up for the test; online unless told otherwise.</summary>
public sealed class AdScene : IDisposable
{
    /// <summary>Quick networks: loads in 0.1 s, ads of 1 s, everything filled.</summary>
    public static readonly SimulatedNetworkSettings Quick = new() { LoadDelaySeconds = 0.1f, AdSeconds = 1 };

    public AdScene(SimulatedNetworkSettings? networkA = null, SimulatedNetworkSettings? networkB = null, bool online = true)
    {
        Host = new TestHost();
        Host.Runtime.Services.InternetReachableOverride = online;
        Host.Provide(new AdNetworkSettings { NetworkA = networkA ?? Quick, NetworkB = networkB ?? Quick });
        SceneControllers.AddEventSystem();
        Manager = SceneControllers.AddAdManager();

        // Start-up: network A's three loads, network B's initialization and then its two placements.
        Host.StepSeconds(0.5f);
    }

    public TestHost Host { get; }

    public GoogleAdmobManagerScript Manager { get; }

    public static AdNetworks Networks => AdNetworks.Current;

    public IEnumerable<string> Lines(LogLevel level) => Host.Log.Entries.Where(e => e.Level == level).Select(e => e.Message);

    /// <summary>Requests of <paramref name="format"/> for <paramref name="id"/> so far.</summary>
    public static int Requests(string format, string? id = null) => Networks.Requests.Count(r => r.Format == format && (id is null || r.Id == id));

    /// <summary>Changes how network A or B behaves from now on.</summary>
    public static void Reconfigure(SimulatedNetworkSettings? networkA = null, SimulatedNetworkSettings? networkB = null)
    {
        var settings = Networks.Settings;
        TestHost.Current!.Provide(settings with { NetworkA = networkA ?? settings.NetworkA, NetworkB = networkB ?? settings.NetworkB });
    }

    /// <summary>Steps until the full-screen ad on screen closes by itself.</summary>
    public void WatchToTheEnd()
    {
        Assert.NotNull(Networks.Overlay);
        Assert.True(Host.RunUntil(() => Networks.Overlay is null, 10));
        Host.Step();
    }

    public void StepReal(float seconds)
    {
        var until = Time.RealtimeSinceStartup + seconds;
        Host.RunUntil(() => Time.RealtimeSinceStartup >= until, seconds + 1);
    }

    public void Dispose() => Host.Dispose();
}
