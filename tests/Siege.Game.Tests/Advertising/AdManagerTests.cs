/*
 * Drives the ad manager in a bare scene over two simulated networks and checks which network
 * serves a request, what is loaded again afterwards, and when a reward is paid. Each test builds
 * its own AdScene, whose constructor steps half a second so that start-up loading has run under
 * the given settings; request counts read after that are baselines. Networks, Requests and
 * Reconfigure are static and act on the current networks, so they belong between building the
 * scene and disposing it. Interstitials try network A first and rewarded ads try network B first,
 * which decides the settings each test needs to reach a given path.
 */
using Siege.Engine.Logging;
using Siege.Engine.Timing;
using Siege.Game.Advertising;
using Siege.Kits.Ads;
using static Siege.Game.Tests.Advertising.AdScene;
using static Siege.Game.Tests.GameTestHost;

namespace Siege.Game.Tests.Advertising;

public class AdManagerTests
{
    /// <summary>
    /// Ids of network B's placements. They identify its requests and shows, while network A's
    /// requests are told apart by their format.
    /// </summary>
    private const string Interstitial = GoogleAdmobManagerScript.InterstitialPlacement;
    private const string Rewarded = GoogleAdmobManagerScript.RewardedPlacement;

    [Fact]
    public void Start_up_loads_every_format_with_the_one_keyword_and_the_banner_is_reused_after_hiding()
    {
        using var ads = new AdScene();
        var manager = ads.Manager;

        // Order matters here: network A's three loads go out at once, and the placements follow
        // only after network B has initialized. The Take(3) and Skip(3) below rely on that split.
        Assert.Equal(["banner", "interstitial", "rewarded", "placement", "placement"], Networks.Requests.Select(r => r.Format));
        Assert.All(Networks.Requests.Take(3), r => Assert.Equal([GoogleAdmobManagerScript.RequestKeyword], r.Keywords));
        Assert.Equal([Interstitial, Rewarded], Networks.Requests.Skip(3).Select(r => r.Id));
        Assert.NotNull(manager.interstitialAd);
        Assert.NotNull(manager.rewardedAd);
        Assert.True(GoogleAdmobManagerScript.isUnityRewardedAdLoaded);
        Assert.Equal(["Creating banner view", "Loading banner ad.", "Loading the interstitial ad.", "Loading the rewarded ad."], ads.Lines(LogLevel.Info).Take(4));
        Assert.True(manager._bannerView!.Strip!.ActiveSelf);

        // Held so that Assert.Same can tell a reused view from a new one with the same state.
        var view = manager._bannerView;
        manager.HideBanner();
        Assert.False(view.Strip!.ActiveSelf);
        manager.ShowBanner();
        Assert.Same(view, manager._bannerView);
        Assert.True(view.Strip!.ActiveSelf);
        Assert.Equal(1, Requests("banner"));
        // The message is logged although the same view object stays in use, so the text alone does
        // not show that a view was dropped.
        Assert.Equal(1, ads.Host.Log.Count("Destroying banner ad."));
    }

    [Fact]
    public void An_interstitial_from_network_A_runs_on_real_time_and_the_next_request_falls_back_to_network_B()
    {
        // Shown about two seconds after the request, a three-second ad is still up when the
        // loading panel is checked a second later. With the usual one second it could already be
        // gone.
        using var ads = new AdScene(networkA: Quick with { AdSeconds = 3 });
        var manager = ads.Manager;

        // Paused play: the waits still pass, and the ad leaves the game paused.
        Time.TimeScale = 0;

        manager.ShowInterstitialAd();
        ads.Host.Step();
        Assert.True(manager.AdLoadingPanel!.ActiveSelf);
        // Steps of 1.9 and 0.2 seconds bracket the wait before the ad: nothing at 1.9, an overlay
        // by 2.1. They are measured on the real clock, because scaled time stands still here.
        ads.StepReal(1.9f);
        Assert.Null(Networks.Overlay);
        ads.StepReal(0.2f);
        Assert.True(ads.Host.Log.Contains("Showing interstitial ad."));
        Assert.Equal("Interstitial", Networks.Overlay!.Caption);
        ads.StepReal(1f);
        Assert.False(manager.AdLoadingPanel.ActiveSelf);
        ads.WatchToTheEnd();
        Assert.Equal(0, Time.TimeScale);
        // The spent ad object stays in the field, so a null check alone would not tell whether an
        // ad is available.
        Assert.False(manager.interstitialAd!.CanShowAd());

        // The used ad cannot be shown again: network B's placement stands in and network A loads anew.
        manager.ShowInterstitialAd();
        ads.Host.Step();
        Assert.Equal([Interstitial], Networks.PlacementShows);
        Assert.Equal(AdNetworkB.ShownCaption, Networks.Overlay!.Caption);
        Assert.False(manager.AdLoadingPanel.ActiveSelf);
        Assert.Contains("Interstitial ad is not ready yet.", ads.Lines(LogLevel.Error));
        // Start-up's load counts as the first.
        Assert.Equal(2, Requests("interstitial"));
        Assert.Equal(1, ads.Host.Log.Count("Showing Ad: " + Interstitial));
    }

    [Fact]
    public void A_full_screen_ad_closes_from_its_control_with_the_pointer_and_with_Esc()
    {
        // Thirty seconds is far longer than the test steps, so an overlay that disappears was
        // closed by the input and did not simply run out.
        using var ads = new AdScene(networkA: Quick with { AdSeconds = 30 }, networkB: Quick with { AdSeconds = 30 });
        ads.Manager.ShowInterstitialAd();
        ads.StepReal(2.2f);
        Assert.NotNull(Networks.Overlay);
        GameTestHost.Click("AdCloseButton");
        Assert.Null(Networks.Overlay);

        // Network A's only loaded ad is spent, so this request brings up network B's overlay, and
        // both networks' overlays get a closing check.
        ads.Manager.ShowInterstitialAd();
        ads.Host.Step(2);
        Assert.Equal(AdNetworkB.ShownCaption, Networks.Overlay!.Caption);
        ads.Host.Input.HoldKey(Engine.Input.Key.Escape, 1);
        ads.Host.Step(2);
        Assert.Null(Networks.Overlay);
        Assert.Equal(1, Time.TimeScale);
    }

    [Fact]
    public void Offline_an_interstitial_request_changes_nothing()
    {
        using var ads = new AdScene(online: false);
        // Both baselines are taken after start-up, which makes requests and writes log lines even
        // when offline.
        var requests = Networks.Requests.Count;
        var lines = ads.Host.Log.Entries.Count;

        ads.Manager.ShowInterstitialAd();
        // Longer than the two-second wait before an interstitial, so a show that was merely
        // delayed would have appeared by now.
        ads.StepReal(3.5f);

        Assert.False(ads.Manager.AdLoadingPanel!.ActiveSelf);
        Assert.Null(Networks.Overlay);
        Assert.Empty(Networks.PlacementShows);
        Assert.Equal(requests, Networks.Requests.Count);
        Assert.Equal(lines, ads.Host.Log.Entries.Count);
        // An ad was loaded and remains unused, so nothing was shown because of the connection and
        // not for want of an ad.
        Assert.True(ads.Manager.interstitialAd!.CanShowAd());
    }

    /// <summary>
    /// A show watched to its end loads nothing, while a skipped one loads both placements: from
    /// start-up's 2 requests the count stays at 2 or goes to 4.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void Network_B_stands_in_when_network_A_has_no_fill_and_only_a_skipped_show_reloads(bool viewerSkips, int reloads)
    {
        using var ads = new AdScene(networkA: Quick with { FillRate = 0 }, networkB: Quick with { UserSkips = viewerSkips, SkipAfterSeconds = 0.3f });
        Assert.Null(ads.Manager.interstitialAd);
        Assert.Contains("interstitial ad failed to load an ad with error : Code: 3, Message: No fill.", ads.Lines(LogLevel.Error));
        var placementLoads = Requests("placement");

        ads.Manager.ShowInterstitialAd();
        ads.Host.Step();
        Assert.Equal([Interstitial], Networks.PlacementShows);
        ads.WatchToTheEnd();

        Assert.Equal(placementLoads + reloads, Requests("placement"));
        // Even a fully watched interstitial earns no reward.
        Assert.False(ads.Manager.rewardedPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rewarded_ad_goes_to_network_B_when_loaded_and_opens_the_reward_panel_only_when_it_completes(bool viewerSkips)
    {
        // Network A keeps its default settings and has a rewarded ad ready, so the show on network
        // B below is a preference and not a fallback.
        using var ads = new AdScene(networkB: Quick with { UserSkips = viewerSkips, SkipAfterSeconds = 0.3f });
        var placementLoads = Requests("placement");

        ads.Manager.ShowRewardedAd();
        Assert.Equal([Rewarded], Networks.PlacementShows);
        Assert.Equal(1, ads.Host.Log.Count("Showing Ad: " + Rewarded));
        // No step comes between the request and this check: a rewarded show starts, and stops game
        // time, within the call itself.
        Assert.Equal(0, Time.TimeScale);
        ads.WatchToTheEnd();
        Assert.Equal(1, Time.TimeScale);

        Assert.Equal(!viewerSkips, ads.Manager.rewardedPanel!.ActiveSelf);
        Assert.Equal(!viewerSkips, ads.Host.Log.Contains("Ad network B rewarded ad completed."));
        // Unlike an interstitial, a rewarded show reloads both placements whether it was completed
        // or skipped.
        Assert.Equal(placementLoads + 2, Requests("placement"));
        // Only start-up's load: network A's ad was neither used nor replaced.
        Assert.Equal(1, Requests("rewarded"));

        // Showing does not clear the loaded flag; a reloaded placement keeps it true.
        ads.Host.StepSeconds(0.3f);
        Assert.True(GoogleAdmobManagerScript.isUnityRewardedAdLoaded);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_network_B_the_rewarded_ad_comes_from_network_A_and_its_close_loads_the_next(bool viewerSkips)
    {
        using var ads = new AdScene(networkA: Quick with { UserSkips = viewerSkips, SkipAfterSeconds = 0.3f }, networkB: Quick with { FillRate = 0 });
        Assert.False(GoogleAdmobManagerScript.isUnityRewardedAdLoaded);
        // Network B's load failures are logged at Info, whereas network A's are looked up under
        // Error in the other tests.
        Assert.Contains($"Error loading Ad Unit: {Rewarded} - NO_FILL - No fill.", ads.Lines(LogLevel.Info));
        var placementLoads = Requests("placement");

        ads.Manager.ShowRewardedAd();
        // The request asks network B to load both placements again, even though network A's ad is
        // the one shown.
        Assert.Equal(placementLoads + 2, Requests("placement"));
        Assert.Empty(Networks.PlacementShows);
        Assert.Equal("Rewarded video", Networks.Overlay!.Caption);
        ads.WatchToTheEnd();

        string[] paid = ["Rewarded ad paid 12500 USD.", "Rewarded ad rewarded the user. Type: coins, amount: 10."];
        // The payment and reward lines sit between impression and close only when the viewer
        // stays, giving six lines for a watched ad and four for a skipped one.
        var expected = new[] { "Rewarded ad full screen content opened.", "Rewarded ad recorded an impression." }
            .Concat(viewerSkips ? [] : paid)
            .Append("Rewarded ad full screen content closed.")
            .Append("Loading the rewarded ad.");
        // Skip(2) passes over the two matching lines logged before the ad opens, start-up's load
        // among them. The rest must match exactly, so another message beginning with "Rewarded ad"
        // fails this test.
        Assert.Equal(expected, ads.Lines(LogLevel.Info).Where(l => l.StartsWith("Rewarded ad", StringComparison.Ordinal) || l == "Loading the rewarded ad.").Skip(2));
        Assert.Equal(!viewerSkips, ads.Manager.rewardedPanel!.ActiveSelf);
        Assert.Equal(2, Requests("rewarded"));
    }

    [Fact]
    public void With_no_ad_anywhere_the_rewarded_button_loads_both_networks_and_shows_nothing()
    {
        using var ads = new AdScene(networkA: Quick with { FailLoads = true }, networkB: Quick with { FillRate = 0 });
        Assert.Contains("Rewarded ad failed to load an ad with error : Code: 0, Message: Internal error.", ads.Lines(LogLevel.Error));
        var placementLoads = Requests("placement");

        ads.Manager.ShowRewardedAd();
        // Three times the load delay, so the loads started by the press have had time to end.
        ads.Host.StepSeconds(0.3f);

        Assert.Equal(placementLoads + 2, Requests("placement"));
        Assert.Equal(2, Requests("rewarded"));
        Assert.Null(Networks.Overlay);
        Assert.False(ads.Manager.rewardedPanel!.ActiveSelf);
    }

    [Fact]
    public void Network_B_show_failures_reload_or_reinitialize_and_a_failed_initialization_is_only_logged()
    {
        // With no fill on network A, each interstitial request below falls through to network B,
        // whose show failures are the subject.
        using var ads = new AdScene(networkA: Quick with { FillRate = 0 }, networkB: Quick with { FailInitialization = true });
        Assert.Contains("Ad network B initialization failed: INTERNAL_ERROR - Initialization failed (test mode).", ads.Lines(LogLevel.Info));
        Assert.False(AdNetworkB.IsInitialized);

        // Not initialized: the show initializes, whose completion loads both placements.
        Reconfigure(networkB: Quick);
        ads.Manager.ShowInterstitialAd();
        ads.Host.Step();
        Assert.Contains($"Error showing Ad Unit {Interstitial}: NOT_INITIALIZED - The network is not initialized.", ads.Lines(LogLevel.Info));
        ads.Host.StepSeconds(0.5f);
        Assert.True(AdNetworkB.IsInitialized);
        Assert.True(ads.Host.Log.Contains("Ad network B initialization complete."));
        // The failed initialization at start-up requested no placements, so both requests come
        // from the second, successful one.
        Assert.Equal(2, Requests("placement"));

        // Not ready (the placement was just shown and used up): both placements load again.
        ads.Manager.ShowInterstitialAd();
        ads.Host.Step();
        ads.WatchToTheEnd();
        ads.Manager.ShowInterstitialAd();
        ads.Host.Step();
        Assert.Contains($"Error showing Ad Unit {Interstitial}: NOT_READY - The placement is not loaded.", ads.Lines(LogLevel.Info));
        // Two more than before, from the NOT_READY failure; the ad watched to its end just above
        // added none.
        Assert.Equal(4, Requests("placement"));
    }

    [Fact]
    public void The_level_end_offer_is_granted_by_the_reward_panel_claim_once_and_not_by_its_close()
    {
        using var ads = new AdScene();
        var paid = 0;

        ads.Manager.ShowRewardedAd(() => paid++);
        ads.WatchToTheEnd();
        Assert.True(ads.Manager.rewardedPanel!.ActiveSelf);
        // Finishing the ad only opens the panel. The callback waits for the claim button.
        Assert.Equal(0, paid);
        Click("RewardClaimButton");
        Assert.Equal(1, paid);
        Assert.False(ads.Manager.rewardedPanel.ActiveSelf);

        // A plain rewarded ad afterwards opens the panel again; closing it grants nothing.
        ads.Host.StepSeconds(0.5f);
        ads.Manager.ShowRewardedAd();
        ads.WatchToTheEnd();
        Click("RewardCloseButton");
        // Still 1, so the close button pays nothing and the first offer did not linger after its
        // claim.
        Assert.Equal(1, paid);
    }

    /// <summary>
    /// The names select the set-up in the switch below. The last one is caught by the default arm,
    /// so a name added without its own arm would run as a failing show.
    /// </summary>
    public static TheoryData<string> AdsThatDoNotPay => new() { "no ad anywhere", "network A skipped", "network B skipped", "network B show fails" };

    [Theory]
    [MemberData(nameof(AdsThatDoNotPay))]
    public void A_level_end_offer_whose_ad_does_not_pay_is_dropped_and_no_later_ad_pays_it(string way)
    {
        var skip = Quick with { UserSkips = true, SkipAfterSeconds = 0.3f };
        // Network B is asked first for rewarded ads, so a skip on network A can be reached only
        // when network B has no fill.
        using var ads = way switch
        {
            "no ad anywhere" => new AdScene(networkA: Quick with { FailLoads = true }, networkB: Quick with { FillRate = 0 }),
            "network A skipped" => new AdScene(networkA: skip, networkB: Quick with { FillRate = 0 }),
            "network B skipped" => new AdScene(networkB: skip),
            _ => new AdScene(networkB: Quick with { FailShows = true }),
        };
        var doubled = 0;

        ads.Manager.ShowRewardedAd(() => doubled++);
        ads.Host.StepSeconds(0.1f);
        // Not each way puts an ad on screen, and WatchToTheEnd fails when there is none.
        if (Networks.Overlay is not null)
        {
            ads.WatchToTheEnd();
        }

        Assert.False(ads.Manager.HasPendingReward);
        Assert.False(ads.Manager.rewardedPanel!.ActiveSelf);

        // Later an ad that does pay, started for nothing in particular: its claim grants nothing old.
        Reconfigure(Quick, Quick);
        // The ways above can leave either network without an ad, so both are loaded explicitly and
        // given a second to finish.
        ads.Manager.LoadRewardedAd();
        ads.Manager.Load_UnityAd();
        ads.Host.StepSeconds(1);
        ads.Manager.ShowRewardedAd();
        ads.WatchToTheEnd();
        Assert.True(ads.Manager.rewardedPanel.ActiveSelf);
        Click("RewardClaimButton");
        Assert.Equal(0, doubled);
    }

    [Fact]
    public void Each_paid_ad_pays_only_the_offer_it_was_started_for()
    {
        using var ads = new AdScene();
        var first = 0;
        var second = 0;

        ads.Manager.ShowRewardedAd(() => first++);
        ads.WatchToTheEnd();
        Click("RewardClaimButton");
        // Time for the placements to reload, so that the second offer has an ad to show.
        ads.Host.StepSeconds(1);
        ads.Manager.ShowRewardedAd(() => second++);
        ads.WatchToTheEnd();
        Click("RewardClaimButton");

        // A first offer that stayed pending would be paid again by the second claim and give (2,
        // 1) or (2, 0).
        Assert.Equal((1, 1), (first, second));
    }
}
