using Siege.Engine.Input;
using Siege.Engine.Logging;
using Siege.Engine.Preferences;
using Siege.Engine.Timing;
using Siege.Engine.UI;
using Siege.Game.Foundation;
using Siege.Game.Garage;
using Siege.Game.Tests.DailyRewards;
using Siege.Game.Wheel;
using Siege.Testing;
using static Siege.Game.Tests.GameTestHost;

namespace Siege.Game.Tests.Garage;

/// <summary>The garage's popups on the real scene: keys, clicks and the focus go to the popup on top, never to the panel behind it.</summary>
public class GaragePopupTests
{
    private static GarageManager Garage => GarageManager.Instance!;

    private static int Coins => PreferenceStore.GetInt(PreferenceKeys.Coins);

    private static bool Shown(string name) => Named(name).ActiveInHierarchy;

    // A moment after what came up: a key in the very frame a popup appears is not taken as its own.
    private static void Tap(TestHost host, Key key)
    {
        host.Step();
        host.Input.HoldKey(key, 1);
        host.Step(3);
    }

    /// <summary>A press where the named control is on screen, whatever lies over it.</summary>
    private static void ClickWhere(TestHost host, string name)
    {
        host.Input.ClickAt(UiAutomation.ScreenCenterOf(Named(name))!.Value);
        host.Step(2);
    }

    private static int Spins(TestHost host) => host.Log.Entries.Count(e => e.Level == LogLevel.Info && e.Message.StartsWith("Winning item: ", StringComparison.Ordinal));

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.Escape)]
    public void The_wheels_prize_popup_takes_the_keys_and_the_pointer_and_claims_the_prize_it_shows(Key key)
    {
        using var host = Start(SceneNames.Garage);
        Click("SpinWheelButton");
        host.Step();
        var wheel = Named<WheelManager>("SpinWheel");

        // Enter on the wheel panel spins; the prize comes up on its popup.
        Tap(host, Key.Enter);
        Assert.True(host.RunUntil(() => wheel.rewardedPanel_.ActiveSelf, 10));
        var prize = wheel.winningItem!;
        var before = Coins;

        // Nothing behind the popup takes the focus or a click: not SPIN, not the garage's Back.
        Tap(host, Key.Tab);
        Assert.Same(Named<Button>("WheelClaimButton"), EventSystem.Current!.Focused);
        Tap(host, Key.Tab);
        Assert.Same(Named<Button>("WheelClaimButton"), EventSystem.Current.Focused);
        ClickWhere(host, "SpinButton");
        ClickWhere(host, "BackButton");
        Assert.True(Shown("SpinWheelPanel"));
        Assert.Equal(1, Spins(host));

        Tap(host, key);
        Assert.False(wheel.rewardedPanel_.ActiveSelf);
        Assert.Same(prize, wheel.winningItem);
        Assert.Equal(before + prize.itemValue, Coins);

        // No second spin came of it: the wheel stays still and the prize is not shown again.
        host.StepSeconds(6);
        Assert.Equal(1, Spins(host));
        Assert.False(wheel.rewardedPanel_.ActiveSelf);
        Assert.Equal(before + prize.itemValue, Coins);
    }

    [Theory]
    [InlineData(Key.Enter, true)]
    [InlineData(Key.Space, true)]
    [InlineData(Key.Escape, false)]
    public void The_daily_claim_popup_claims_on_Enter_and_is_put_away_unclaimed_on_Esc(Key key, bool claims)
    {
        using var host = Start(SceneNames.Garage, prepare: h => h.Provide<IWallClock>(new FakeWallClock()));
        var before = Coins;
        Click("DailyRewardButton");
        Click("DayCell1");
        Assert.True(Shown("DailyRewardPopup"));

        // Tab walks the popup's controls only, never the day cards behind it; a click on a card does nothing.
        Tap(host, Key.Tab);
        Assert.Same(Named<Button>("DailyRewardClaimButton"), EventSystem.Current!.Focused);
        Tap(host, Key.Right);
        Assert.Same(Named<Button>("DailyRewardClaimButton"), EventSystem.Current.Focused);
        ClickWhere(host, "DailyRewardCloseButton");
        Assert.True(Shown("DailyRewardPanel"));

        Tap(host, key);
        Assert.False(Shown("DailyRewardPopup"));
        Assert.True(Shown("DailyRewardPanel"));
        var dayCoins = Named<DailyRewardUI>("DayCell1").coins_;
        Assert.Equal(claims ? before + dayCoins : before, Coins);
        Assert.Equal(claims ? DailyRewardState.CLAIMED : DailyRewardState.UNCLAIMED_AVAILABLE, Named<DailyRewardUI>("DayCell1").state);

        // Closing the panel takes the popup with it.
        if (!claims)
        {
            Click("DayCell1");
            Assert.True(Shown("DailyRewardPopup"));
            Garage.Back();
            host.Step();
            Assert.False(Shown("DailyRewardPopup"));
        }
    }

    [Fact]
    public void Esc_on_the_ten_ads_panel_closes_it_alone_and_the_panel_goes_with_its_shop_every_other_way()
    {
        using var host = Start(SceneNames.Garage);
        Click("PlayButton");
        Click("CharacterNextButton");
        Click("WeaponTab3");
        Click("WeaponCell3_1");
        Click("WeaponWatchVideoButton");
        Assert.True(Shown("TenAdsweaponItemPanel"));

        // The shop and the top bar behind it take no click and no key.
        ClickWhere(host, "BackButton");
        ClickWhere(host, "WeaponNextButton");
        Tap(host, Key.Tab);
        // Watch is dimmed until a video is ready, so the focus may start on Close: either way it is the panel's.
        Assert.True(EventSystem.Current!.Focused!.Transform.IsChildOf(Named<Button>("TenAdsweaponItemCloseButton").Transform.Parent!));
        Assert.True(Shown("TenAdsweaponItemPanel"));
        Assert.Equal(GameState.gunselection, Garage.state);

        // The first Esc closes the ten-ads panel and leaves the shop; the next is the shop's Back.
        Tap(host, Key.Escape);
        Assert.False(Shown("TenAdsweaponItemPanel"));
        Assert.True(Shown("WeaponPanel"));
        Tap(host, Key.Escape);
        Assert.Equal(GameState.characterselection, Garage.state);

        // Left open while the shop is closed by other means, it closes with the shop.
        Click("CharacterNextButton");
        Click("WeaponTab3");
        Click("WeaponCell3_1");
        Click("WeaponWatchVideoButton");
        Assert.True(Shown("TenAdsweaponItemPanel"));
        Garage.Back();
        host.Step();
        Assert.False(Named("TenAdsweaponItemPanel").ActiveSelf);
        Garage.Back();
        host.Step();
        Assert.True(Shown("MainMenuPanel"));
        Assert.False(Named("TenAdsweaponItemPanel").ActiveSelf);
    }

    [Fact]
    public void The_not_enough_coins_notice_blocks_the_shop_under_it_and_Esc_puts_it_away()
    {
        using var host = Start(SceneNames.Garage, prepare: _ => PreferenceStore.SetInt(PreferenceKeys.Coins, 0));
        Click("PlayButton");
        Click("CharacterNextButton");
        Click("WeaponTab3");
        Click("WeaponCell3_1");
        Click("WeaponNotEnoughCoinsButton");
        Assert.True(Shown("NotEnoughCoinsPanel"));

        ClickWhere(host, "WeaponWatchVideoButton");
        Assert.False(Shown("TenAdsweaponItemPanel"));
        Tap(host, Key.Escape);
        Assert.False(Shown("NotEnoughCoinsPanel"));
        Assert.Equal(GameState.gunselection, Garage.state);
    }
}
