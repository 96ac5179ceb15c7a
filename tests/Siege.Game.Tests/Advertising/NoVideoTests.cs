using Siege.Engine.Preferences;
using Siege.Engine.Scenes;
using Siege.Engine.UI;
using Siege.Game.Advertising;
using Siege.Game.Foundation;
using Siege.Game.Garage;
using Siege.Game.Scenes;
using Siege.Kits.Ads;
using Siege.Testing;
using static Siege.Game.Tests.GameTestHost;

namespace Siege.Game.Tests.Advertising;

/// <summary>
/// Every Watch control tells the truth about the networks: with no video to show it is dimmed and
/// says so, it keeps asking for one, and it comes back once a video is there.
/// </summary>
public class NoVideoTests
{
    private static readonly SimulatedNetworkSettings NoFill = AdScene.Quick with { FillRate = 0 };

    private static bool Offered(string watch) => UiAutomation.Locate(watch, out _).Clicked;

    private static bool NoteShown(string watch) =>
        Named(watch + "NoVideo") is { ActiveInHierarchy: true } note && note.GetComponent<Text>()!.Value == RewardedVideoGate.NoVideoText;

    // Fill comes back: within the retry time (5 s) and a load the control is offered again.
    private static void FillReturns(TestHost host, string watch)
    {
        AdScene.Reconfigure(AdScene.Quick, AdScene.Quick);
        Assert.True(host.RunUntil(() => Offered(watch), 8), UiAutomation.Locate(watch, out _).Message);
        Assert.False(Named(watch + "NoVideo").ActiveInHierarchy);
    }

    [Fact]
    public void With_no_fill_the_double_reward_is_dimmed_and_says_so_then_comes_back_and_pays()
    {
        using var host = Gameplay.LevelHost.Start(2, prepare: h => h.Provide(new AdNetworkSettings { NetworkA = NoFill, NetworkB = NoFill }));
        PreferenceStore.SetInt(PreferenceKeys.Coins, 1000);
        Gameplay.LevelHost.Play(host);
        Gameplay.LevelHost.Kill(10);
        Assert.True(host.RunUntil(() => Named("DoubleRewardOffer").ActiveInHierarchy, 15));
        host.Step(2);

        Assert.Equal("'DoubleRewardButton' is not interactable.", UiAutomation.Locate("DoubleRewardButton", out _).Message);
        Assert.True(NoteShown("DoubleRewardButton"));
        var rewardedLoads = AdScene.Requests("rewarded");
        host.StepSeconds(11);
        Assert.False(Offered("DoubleRewardButton"));
        Assert.True(AdScene.Requests("rewarded") >= rewardedLoads + 2, "the dimmed control keeps asking for a video");

        FillReturns(host, "DoubleRewardButton");
        Click("DoubleRewardButton");
        Assert.True(host.RunUntil(() => Gameplay.LevelHost.Manager.adManager_.rewardedPanel!.ActiveSelf, 10));
        Click("RewardClaimButton");
        Assert.Equal(1310 + 310, PreferenceStore.GetInt(PreferenceKeys.Coins));
    }

    [Fact]
    public void With_no_fill_the_ten_ads_watch_button_is_dimmed_and_says_so_then_comes_back_and_counts()
    {
        using var host = new TestHost();
        host.Runtime.Services.InternetReachableOverride = false;
        host.Provide(new AdNetworkSettings { NetworkA = NoFill, NetworkB = NoFill });
        GameScenes.Register(host.Runtime.Scenes);
        SceneManager.LoadScene(SceneNames.Garage);
        host.Step(2);
        host.StepSeconds(1);
        Click("PlayButton");
        Click("CharacterNextButton");
        Click("WeaponTab3");
        Click("WeaponCell3_1");
        Click("WeaponWatchVideoButton");

        const string Watch = "TenAdsweaponItemWatchButton";
        host.Step(2);
        Assert.Equal($"'{Watch}' is not interactable.", UiAutomation.Locate(Watch, out _).Message);
        Assert.True(NoteShown(Watch));

        FillReturns(host, Watch);
        Click(Watch);
        Assert.True(host.RunUntil(() => AdNetworks.Current.Overlay is null, 10));
        host.Step();
        Assert.Equal("1 / 10", Named("TenAdsweaponItemCounter").GetComponent<Text>()!.Value);
        Assert.False(GarageManager.Instance!.adManager_.rewardedPanel!.ActiveSelf);
    }
}
