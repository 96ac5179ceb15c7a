using Siege.Engine.Input;
using Siege.Engine.Timing;
using Siege.Kits.Ads;
using static Siege.Game.Tests.GameTestHost;

namespace Siege.Game.Tests.Gameplay;

/// <summary>The interstitial a resume from the pause panel asks for: it may come, but play always comes back.</summary>
public class ResumeAdTests
{
    private static readonly SimulatedNetworkSettings NoFill = new() { FillRate = 0 };

    public static TheoryData<string, AdNetworkSettings> Ads => new()
    {
        { "ready", new AdNetworkSettings() },
        { "no fill", new AdNetworkSettings { NetworkA = NoFill, NetworkB = NoFill } },
        { "show fails", new AdNetworkSettings { NetworkA = new() { FailShows = true }, NetworkB = NoFill } },
    };

    [Theory]
    [MemberData(nameof(Ads))]
    public void Resuming_brings_play_back_whatever_the_interstitial_does(string ad, AdNetworkSettings settings)
    {
        using var host = Resumed(settings);
        Assert.Equal(1, Time.TimeScale);

        var pausedFrames = 0;
        var adShown = false;
        for (var frame = 0; frame < 8 * 60; frame++)
        {
            host.Step();
            pausedFrames += Time.TimeScale == 0 ? 1 : 0;
            adShown |= AdNetworks.Current.Overlay is not null;
        }

        // An ad on screen holds play while it is up, and nothing else does.
        Assert.Equal(ad == "ready", adShown);
        Assert.Equal(adShown, pausedFrames > 0);
        Assert.Null(AdNetworks.Current.Overlay);
        Assert.False(LevelHost.Manager.adManager_.AdLoadingPanel!.ActiveSelf);
        Assert.Equal(1, Time.TimeScale);
    }

    [Fact]
    public void The_loading_ad_card_lets_the_pointer_through_to_the_play_screen()
    {
        using var host = Resumed(new AdNetworkSettings());
        host.Step(10);
        Assert.True(LevelHost.Manager.adManager_.AdLoadingPanel!.ActiveSelf);

        // Touch mode frees the mouse; the on-screen pause button under the card still answers.
        host.Input.HoldKey(Key.T, 1);
        host.Step(2);
        Click("PauseButton");
        Assert.True(LevelHost.Manager.pausePanel_.ActiveSelf);
    }

    private static Siege.Testing.TestHost Resumed(AdNetworkSettings settings)
    {
        var host = LevelHost.Start(0, prepare: h => h.Provide(settings));
        LevelHost.Play(host);
        host.Runtime.Services.InternetReachableOverride = true;
        LevelHost.PressPause(host);
        Click("ResumeButton");
        return host;
    }
}
