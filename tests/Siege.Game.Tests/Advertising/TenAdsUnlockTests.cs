using Siege.Engine.UI;
using Siege.Game.Advertising;
using Siege.Game.Foundation;
using Siege.Game.Garage;
using Siege.Game.Scenes.TenAds;
using Siege.Game.Scenes.Ui;
using Siege.Kits.Ads;
using Siege.Testing;
using static Siege.Game.Tests.GameTestHost;
using State = Siege.Game.Garage.WatchAdsToUnlockItems.GameState;

namespace Siege.Game.Tests.Advertising;

public sealed class TenAdsUnlockTests : IDisposable
{
    private readonly TestHost _host;
    /// <summary>
    /// One recorder for each state the panel can serve, so a test sees which shop was unlocked and
    /// that the others were left alone.
    /// </summary>
    private readonly Dictionary<State, RecordingShop> _shops = new()
    {
        [State.rcc_] = new(),
        [State.characterItem] = new(),
        [State.weaponItem] = new(),
    };

    /// <summary>
    /// Set by Open; Counter and Watch cannot be used before it.
    /// </summary>
    private WatchAdsToUnlockItems _panel = null!;

    public TenAdsUnlockTests()
    {
        _host = Start(SceneNames.Garage);
        _host.Provide(new AdNetworkSettings { NetworkA = AdScene.Quick, NetworkB = AdScene.Quick with { FillRate = 0 } });
        var garage = GarageManager.Instance!;
        garage.carModification_ = _shops[State.rcc_];
        garage.probesContainer_ = _shops[State.characterItem];
        garage.weaponsContainer_ = _shops[State.weaponItem];
        // Lets the loads under way finish, so that a rewarded ad is ready for the first press.
        _host.StepSeconds(1);
    }

    private GoogleAdmobManagerScript AdManager => GarageManager.Instance!.adManager_;

    /// <summary>
    /// Reads the text on screen and not the panel's field, so a count that changed without being
    /// displayed is noticed.
    /// </summary>
    private string Counter => _panel.Transform.GetChild(WatchAdsToUnlockItems.CounterChild).GameObject.GetComponent<Text>()!.Value;

    [Theory]
    [InlineData(State.rcc_)]
    [InlineData(State.characterItem)]
    [InlineData(State.weaponItem)]
    public void The_tenth_paid_ad_unlocks_the_served_shops_item_free_and_leaving_early_starts_the_count_again(State state)
    {
        Open(state);
        // Stops one short of the goal, where a count wrongly kept after closing would show up on
        // the very next ad.
        for (var i = 1; i <= 9; i++)
        {
            Watch();
            Assert.Equal($"{i} / 10", Counter);
        }

        Click($"TenAds{state}CloseButton");
        _panel.GameObject.SetActive(true);
        Assert.Equal("0 / 10", Counter);

        for (var i = 1; i <= 9; i++)
        {
            Watch();
        }

        // Eighteen ads have been paid by now, but only nine since the panel was reopened.
        Assert.All(_shops.Values, shop => Assert.Equal(0, shop.Unlocked));
        Watch();

        Assert.Equal(1, _shops[state].Unlocked);
        // Together with the line above, this leaves 0 for the two shops that were not served.
        Assert.Equal(1, _shops.Values.Sum(shop => shop.Unlocked));
        Assert.All(_shops.Values, shop => Assert.Equal(0, shop.Bought));
        Assert.False(_panel.GameObject.ActiveSelf);
        Assert.Equal((0, "0 / 10"), (_panel.currentIndex_, Counter));
        Assert.False(AdManager.rewardedPanel!.ActiveSelf);
    }

    [Fact]
    public void The_panel_and_the_manager_count_and_reward_only_their_own_rewarded_ads()
    {
        Open(State.weaponItem);
        Watch();
        Assert.Equal("1 / 10", Counter);
        Assert.False(AdManager.rewardedPanel!.ActiveSelf);

        // The manager's rewarded flow on the same shared ad opens its reward panel and leaves the count.
        AdManager.ShowRewardedAd();
        // The ad was started through the manager, so Watch, which presses the panel's own button,
        // does not fit here.
        WatchToTheEnd();
        Assert.True(AdManager.rewardedPanel.ActiveSelf);
        Assert.Equal("1 / 10", Counter);
    }

    [Fact]
    public void Without_an_ad_the_button_waits_dimmed_and_asks_and_an_ad_closed_before_it_pays_does_not_count()
    {
        Open(State.rcc_);
        TestHost.Current!.Provide(AdNetworks.Current.Settings with { NetworkA = AdScene.Quick with { FailLoads = true } });
        AdManager.rewardedAd!.Destroy();
        var loads = AdScene.Requests("rewarded");

        // No ad: the button cannot be pressed, and it asks for one itself (the failed load is logged).
        _host.StepSeconds(0.3f);
        Assert.False(UiAutomation.Locate("TenAdsrcc_WatchButton", out _).Clicked);
        Assert.Null(AdNetworks.Current.Overlay);
        Assert.Equal(loads + 1, AdScene.Requests("rewarded"));
        Assert.Null(AdManager.rewardedAd);
        Assert.Equal("0 / 10", Counter);

        // A loaded ad the viewer closes early: no reward, and the close reloads through the panel.
        TestHost.Current!.Provide(AdNetworks.Current.Settings with { NetworkA = AdScene.Quick with { UserSkips = true, SkipAfterSeconds = 0.2f } });
        Assert.True(_host.RunUntil(() => UiAutomation.Locate("TenAdsrcc_WatchButton", out _).Clicked, 8));
        Click("TenAdsrcc_WatchButton");
        WatchToTheEnd();
        Assert.Equal("0 / 10", Counter);
        Assert.Equal(loads + 3, AdScene.Requests("rewarded"));
        Assert.True(_host.Log.Contains("Rewarded ad full screen content closed."));
    }

    public void Dispose() => _host.Dispose();

    private void Open(State state)
    {
        var canvas = UiKit.Canvas("ShopCanvas", 500);
        _panel = TenAdsPanelBuilder.Build(canvas.RectTransform.Transform, AdManager, state);
        Assert.Equal("0 / 10", Counter);
        _panel.GameObject.SetActive(true);
    }

    /// <summary>Presses the watch button, watches the ad to its end and waits for the next one to load.</summary>
    private void Watch()
    {
        // The button name contains the state, as in "TenAdsrcc_WatchButton" for rcc_.
        Click($"TenAds{_panel.state_}WatchButton");
        WatchToTheEnd();
        // Pressing again before the next ad is ready would only load, and the overlay check would
        // then fail.
        Assert.True(_host.RunUntil(() => AdManager.rewardedAd?.CanShowAd() == true, 5));
    }

    private void WatchToTheEnd()
    {
        Assert.NotNull(AdNetworks.Current.Overlay);
        Assert.True(_host.RunUntil(() => AdNetworks.Current.Overlay is null, 10));
        _host.Step();
    }

    /// <summary>
    /// Counts purchases and free unlocks separately, which is how a test tells that the item cost
    /// nothing.
    /// </summary>
    private sealed class RecordingShop : IGarageShop
    {
        public int Bought { get; private set; }

        public int Unlocked { get; private set; }

        public void BuyItem() => Bought++;

        public void UnlockWithoutCharge() => Unlocked++;

        public Engine.Objects.GameObject? Display => null;

        public void Open()
        {
        }

        public void CheckUnlock()
        {
        }

        /// <summary>
        /// Throws instead of counting, so this route cannot pass for an ordinary unlock.
        /// </summary>
        public void WinThroughSpinWheel() => throw new InvalidOperationException("The ten-ads unlock buys; it never takes the wheel's prize.");
    }
}
