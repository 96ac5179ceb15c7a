/*
 * Tests the daily reward row through its stored claim, its cells, its popup and its countdown,
 * with a wall clock that moves only when a test advances it. Open builds the panel in the garage
 * fixture with 1000 coins and, if asked, a claim already stored; the real garage test takes the
 * panel from the scene instead. Both put it in the static _panel, which States, Marks and Claim
 * read, so the panel must exist before those are used. After moving the clock a test steps the
 * host, and the panel then shows the new time.
 */
using System.Globalization;
using Siege.Engine.Preferences;
using Siege.Engine.Timing;
using Siege.Engine.UI;
using Siege.Game.Foundation;
using Siege.Game.Garage;
using Siege.Game.Scenes.DailyReward;
using Siege.Game.Tests.Garage;
using Siege.Kits.DailyRewards;
using Siege.Testing;
using static Siege.Game.Tests.GameTestHost;

namespace Siege.Game.Tests.DailyRewards;

public class DailyRewardPanelTests
{
    /// <summary>
    /// Shared by the helpers and replaced by each test that opens a panel. This works because xUnit
    /// runs the tests of one class one after another.
    /// </summary>
    private static DailyRewardsInterface _panel = null!;

    /// <summary>
    /// Sets keepOpen before activating the panel. The store callback runs after the clock and the
    /// 1000 coins are in place, so it can add a stored claim or overwrite what was set.
    /// </summary>
    private static TestHost Open(FakeWallClock clock, int[]? coins = null, bool keepOpen = true, Action? store = null) =>
        GarageFixture.Start(
            (root, _) =>
            {
                _panel = DailyRewardPanelBuilder.Build(root, coins: coins);
                _panel.GetComponent<DailyRewardCalendar>()!.keepOpen = keepOpen;
                _panel.GameObject.SetActive(true);
            },
            host =>
            {
                host.Provide<IWallClock>(clock);
                PreferenceStore.SetInt(PreferenceKeys.Coins, 1000);
                store?.Invoke();
            });

    /// <summary>
    /// Writes the time in the same round-trip format that a real claim stores, and the day counted
    /// from 1. A negative hoursAgo puts the claim ahead of the clock: -10 stores Start plus 10
    /// hours.
    /// </summary>
    private static void StoreClaim(int day, double hoursAgo)
    {
        PreferenceStore.SetString(DailyRewardCalendar.LastRewardTimeKey, FakeWallClock.Start.AddHours(-hoursAgo).ToString("O", CultureInfo.InvariantCulture));
        PreferenceStore.SetInt(DailyRewardCalendar.LastRewardKey, day);
    }

    /// <summary>
    /// One letter per cell from the calendar's own state: C claimed, A claimable, - for anything
    /// else. Marks reads the same row from what the cells display, so comparing both catches a cell
    /// whose look has not followed its state.
    /// </summary>
    private static string States() =>
        string.Concat(_panel.dailyRewardPrefab.Select(c => c.state switch
        {
            DailyRewardState.CLAIMED => 'C',
            DailyRewardState.UNCLAIMED_AVAILABLE => 'A',
            _ => '-',
        }));

    /// <summary>
    /// The claimed mark is looked at first, then the timer text; a cell showing neither counts as
    /// claimable.
    /// </summary>
    private static string Marks() =>
        string.Concat(_panel.dailyRewardPrefab.Select(c => c.clamed.ActiveSelf ? 'C' : c.timerText.ActiveSelf ? '-' : 'A'));

    /// <summary>
    /// Goes through the pointer, cell first and then the popup's button. First throws when no day
    /// is claimable, so a test cannot pass by claiming nothing.
    /// </summary>
    private static void Claim(TestHost host)
    {
        Click(_panel.dailyRewardPrefab.First(c => c.state == DailyRewardState.UNCLAIMED_AVAILABLE).Name);
        host.Step();
        Click("DailyRewardClaimButton");
        host.Step();
    }

    [Fact]
    public void First_launch_offers_day_1_and_the_claim_pays_marks_stores_and_starts_the_countdown()
    {
        var clock = new FakeWallClock();
        using var host = Open(clock);
        Assert.Equal("A------", States());
        Assert.Equal("A------", Marks());
        Assert.True(_panel.readyToClaim);

        Click("DayCell1");
        host.Step();
        Assert.True(_panel.rewardPanel_.ActiveSelf);
        Assert.Same(_panel.dailyRewardPrefab[0].sprite.Sprite, Named<Image>("DailyRewardPicture").Sprite);

        // The handler's own effect, before the countdown takes the line back.
        Invoke("DailyRewardClaimButton");
        Assert.Equal(DailyRewardsInterface.RewardTimeClaimedText, _panel.text_.Value);
        host.Step();

        // Day 1 pays 100 on top of the 1000 from Open, and the garage's coin label must follow the
        // stored balance.
        Assert.Equal(1100, PreferenceStore.GetInt(PreferenceKeys.Coins));
        Assert.Equal("1100", GarageManager.Instance!.coins_Text.Value);
        Assert.Equal(1, PreferenceStore.GetInt(DailyRewardCalendar.LastRewardKey));
        Assert.Equal(FakeWallClock.Start.ToString("O", CultureInfo.InvariantCulture), PreferenceStore.GetString(DailyRewardCalendar.LastRewardTimeKey));
        Assert.Equal("C------", Marks());
        Assert.False(_panel.rewardPanel_.ActiveSelf);
        Assert.False(_panel.dailyRewardPrefab[0].GetComponent<Button>()!.Interactable);
        Assert.False(_panel.readyToClaim);

        // The next day opens 24 hours after the claim: 24 - 6.9525 = 17.0475 hours, which is 17 h,
        // 2 min and 51 s.
        clock.AdvanceHours(6.9525);
        host.Step();
        Assert.Equal("17:02:51", _panel.text_.Value);
    }

    /// <summary>
    /// After 30 hours the next day is open and the row goes on with day 4. After 50 hours, more
    /// than two days, the streak is lost and the row starts again at day 1. After 5 hours nothing
    /// can be claimed yet.
    /// </summary>
    [Theory]
    [InlineData(30, "CCCA---")]
    [InlineData(50, "A------")]
    [InlineData(5, "CCC----")]
    public void Opening_the_panel_after_claiming_day_3(double hoursAgo, string states)
    {
        var clock = new FakeWallClock();
        using var host = Open(clock, store: () => StoreClaim(3, hoursAgo));
        Assert.Equal(states, States());
        Assert.Equal(states, Marks());
        Assert.Equal(states.Contains('A'), _panel.readyToClaim);
    }

    [Fact]
    public void A_panel_left_open_into_the_next_day_pays_that_day_as_its_popup_says()
    {
        var clock = new FakeWallClock();
        using var host = Open(clock);
        Claim(host);
        clock.AdvanceHours(23.5);
        host.Step();
        Assert.Equal("00:30:00", _panel.text_.Value);

        // 23.5 + 0.5 makes exactly 24 hours, so the day must open at the full day and not only
        // after it.
        clock.AdvanceHours(0.5);
        host.Step();
        Assert.Equal(DailyRewardsInterface.RewardTimeText, _panel.text_.Value);
        Assert.Equal("CA-----", States());

        // The claim button got its handler on day 1; it pays day 2's 150, the amount its popup shows.
        Click("DayCell2");
        host.Step();
        Assert.Equal("+150 COINS", Named<Text>("DailyRewardPopupAmount").Value);
        Click("DailyRewardClaimButton");
        host.Step();
        Assert.Equal(1100 + 150, PreferenceStore.GetInt(PreferenceKeys.Coins));
        Assert.Equal(2, PreferenceStore.GetInt(DailyRewardCalendar.LastRewardKey));
        Assert.Equal("CC-----", Marks());
        Assert.False(_panel.dailyRewardPrefab[1].GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void In_the_real_garage_a_claim_a_day_later_pays_the_second_days_coins()
    {
        var clock = new FakeWallClock();
        using var host = Start(SceneNames.Garage, prepare: h =>
        {
            h.Provide<IWallClock>(clock);
            h.Runtime.Services.InternetReachableOverride = false;
        });
        // The garage scene is started without the fixture's 1000 coins, so the sums below are
        // taken from whatever balance it begins with.
        var coins = PreferenceStore.GetInt(PreferenceKeys.Coins);
        Click("DailyRewardButton");
        // Open was not used here, so the helpers need the scene's own panel before Claim is
        // called.
        _panel = Named<DailyRewardsInterface>("DailyRewardPanel");
        Claim(host);
        Assert.Equal(coins + 100, PreferenceStore.GetInt(PreferenceKeys.Coins));

        clock.AdvanceHours(24.01);
        host.Step();
        Click("DayCell2");
        host.Step();
        Assert.Equal("+150 COINS", Named<Text>("DailyRewardPopupAmount").Value);
        Click("DailyRewardClaimButton");
        host.Step();
        Assert.Equal(coins + 100 + 150, PreferenceStore.GetInt(PreferenceKeys.Coins));
        Assert.Equal("CC-----", Marks());
    }

    // A claim stored ahead of the clock (the clock was set back) waits more than a day: the line shows every hour.
    [Theory]
    [InlineData(-10, "34:00:00")]
    [InlineData(-23.25, "47:15:00")]
    [InlineData(14, "10:00:00")]
    public void The_countdown_shows_the_whole_hours_left(double hoursAgo, string shown)
    {
        var clock = new FakeWallClock();
        // The wait is 24 hours minus hoursAgo: 24 + 10 = 34 and 24 + 23.25 = 47.25, or 47:15:00. A
        // format that dropped whole days would show the first as 10:00:00, the same as the
        // ordinary 14-hour row.
        using var host = Open(clock, store: () => StoreClaim(3, hoursAgo));
        host.Step();
        Assert.False(_panel.readyToClaim);
        Assert.Equal(shown, _panel.text_.Value);
    }

    [Fact]
    public void A_day_of_no_coins_is_marked_claimed_and_pays_nothing()
    {
        var clock = new FakeWallClock();
        // Two amounts build a row of two cells, hence the two letters expected from Marks. The day
        // worth 0 must still be used up, or it would be offered again.
        using var host = Open(clock, [0, 50]);
        Claim(host);
        Assert.Equal(1000, PreferenceStore.GetInt(PreferenceKeys.Coins));
        Assert.Equal("C-", Marks());
        Assert.NotEqual(DailyRewardsInterface.RewardTimeClaimedText, _panel.text_.Value);
    }

    /// <summary>
    /// With keepOpen off the canvas follows whether a day is claimable: hidden after 5 hours, shown
    /// after 30. With keepOpen on it shows after 5 hours too.
    /// </summary>
    [Theory]
    [InlineData(false, 5, false)]
    [InlineData(false, 30, true)]
    [InlineData(true, 5, true)]
    public void The_canvas_shows_when_a_day_is_claimable_or_it_is_kept_open(bool keepOpen, double hoursAgo, bool shown)
    {
        var clock = new FakeWallClock();
        using var host = Open(clock, keepOpen: keepOpen, store: () => StoreClaim(3, hoursAgo));
        Assert.Equal(shown, _panel.canvas.GameObject.ActiveSelf);
    }

    [Fact]
    public void Damaged_stored_claims_start_the_row_again_without_losing_coins()
    {
        var clock = new FakeWallClock();
        // Both values are unusable: the time does not parse as a date, and day 42 lies far beyond
        // the seven cells.
        using var host = Open(clock, store: () =>
        {
            PreferenceStore.SetString(DailyRewardCalendar.LastRewardTimeKey, "31/02/20xx");
            PreferenceStore.SetInt(DailyRewardCalendar.LastRewardKey, 42);
        });
        Assert.Equal("A------", States());
        Assert.Equal(1000, PreferenceStore.GetInt(PreferenceKeys.Coins));
        Assert.Empty(host.Exceptions);
        // Claiming from the damaged state pays day 1's 100, so the bad values do not block the row
        // after it has restarted.
        Claim(host);
        Assert.Equal(1100, PreferenceStore.GetInt(PreferenceKeys.Coins));
    }
}
