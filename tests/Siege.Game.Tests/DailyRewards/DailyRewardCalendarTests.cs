/*
 * Checks which day of a reward row can be claimed, what a claim stores, and how the calendar
 * behaves without a clock. State lives in the preference store as the last claim's time, its day
 * and a debug offset in hours, so tests write these keys before calling CheckRewards. The test
 * host is created first, and a fake clock makes the elapsed hours exact.
 */
using System.Globalization;
using Siege.Engine.Logging;
using Siege.Engine.Objects;
using Siege.Engine.Preferences;
using Siege.Engine.Timing;
using Siege.Kits.DailyRewards;
using Siege.Testing;

namespace Siege.Game.Tests.DailyRewards;

public class DailyRewardCalendarTests
{
    private const string Garbage = "garbage";

    /// <summary>
    /// Builds a row whose rewards rise by 100 a day, so seven days run from 100 to 700. The length
    /// matters to the tests: day 7 is where the row wraps.
    /// </summary>
    private static DailyRewardCalendar Calendar(int days = 7)
    {
        var calendar = new GameObject("Calendar").AddComponent<DailyRewardCalendar>();
        for (var i = 0; i < days; i++)
        {
            calendar.rewards.Add(new DailyReward { reward = 100 * (i + 1) });
        }

        return calendar;
    }

    /// <summary>
    /// Stores the claim relative to the fake clock's start, in the round-trip format the calendar
    /// itself writes. A negative value puts the claim in the future.
    /// </summary>
    private static void StoreClaim(double hoursAgo) =>
        PreferenceStore.SetString(DailyRewardCalendar.LastRewardTimeKey, FakeWallClock.Start.AddHours(-hoursAgo).ToString("O", CultureInfo.InvariantCulture));

    // Rows: hours since the stored claim (null: no claim; NaN: unreadable text), stored day, debug hours → available, last, log.
    [Theory]
    [InlineData(null, 0, 0, 1, 0, null)]
    [InlineData(null, 3, 0, 1, 3, null)]
    [InlineData(5.0, 3, 0, 0, 3, null)]
    [InlineData(23.99, 3, 0, 0, 3, null)]
    [InlineData(24.0, 3, 0, 4, 3, null)]
    [InlineData(30.0, 3, 0, 4, 3, null)]
    [InlineData(30.0, 7, 0, 1, 0, null)]
    [InlineData(47.99, 6, 0, 7, 6, null)]
    [InlineData(50.0, 3, 0, 1, 0, DailyRewardCalendar.PrizeResetLine)]
    [InlineData(5.0, 3, 25, 4, 3, null)]
    [InlineData(-30.0, 3, 0, 4, 3, "in the future")]
    [InlineData(-5.0, 3, 0, 0, 3, "in the future")]
    [InlineData(double.NaN, 2, 0, 1, 2, "cannot be read")]
    [InlineData(30.0, 99, 0, 1, 0, "outside the row")]
    [InlineData(30.0, -4, 0, 1, 0, "outside the row")]
    public void The_claimable_day_follows_the_hours_since_the_last_claim(double? hoursAgo, int storedDay, int debugHours, int available, int last, string? logged)
    {
        using var host = new TestHost();
        var clock = new FakeWallClock();
        host.Provide<IWallClock>(clock);
        // With null, no time is written at all, which is a different case from text that cannot be
        // parsed.
        if (hoursAgo is { } hours)
        {
            if (double.IsNaN(hours))
            {
                PreferenceStore.SetString(DailyRewardCalendar.LastRewardTimeKey, Garbage);
            }
            else
            {
                StoreClaim(hours);
            }
        }

        PreferenceStore.SetInt(DailyRewardCalendar.LastRewardKey, storedDay);
        // The debug hours add to the elapsed time: a claim 5 hours ago with 25 debug hours counts
        // as 30, so day 3 is followed by day 4.
        PreferenceStore.SetInt(DailyRewardCalendar.DebugTimeKey, debugHours);
        var calendar = Calendar();
        calendar.CheckRewards();

        // A claim 30 hours ago on day 7 wraps to day 1 with the last day set to 0, and one 50
        // hours ago starts over. A claim in the future counts by its distance: 30 hours ahead
        // offers day 4, 5 hours ahead offers nothing. Unreadable time offers day 1 but keeps the
        // stored day.
        Assert.Equal((available, last), (calendar.availableReward, calendar.lastReward));
        if (logged is null)
        {
            // A row without an expected line only rules out errors; an expected line may appear at
            // any level.
            Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
        }
        else
        {
            Assert.Contains(host.Log.Entries, e => e.Message.Contains(logged, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_claim_stores_the_time_and_day_notifies_once_and_then_waits_a_day()
    {
        using var host = new TestHost();
        var clock = new FakeWallClock();
        host.Provide<IWallClock>(clock);
        PreferenceStore.SetInt(DailyRewardCalendar.DebugTimeKey, 2);
        var calendar = Calendar();
        var claimed = new List<int>();
        calendar.PrizeClaimed += claimed.Add;
        calendar.CheckRewards();

        calendar.ClaimPrize();

        // The stored time includes the two debug hours. They also count in later checks, so they
        // cancel out and the full 24 hours remain after the claim.
        var stored = FakeWallClock.Start.AddHours(2);
        Assert.Equal([1], claimed);
        Assert.Equal(stored.ToString("O", CultureInfo.InvariantCulture), PreferenceStore.GetString(DailyRewardCalendar.LastRewardTimeKey));
        Assert.Equal((1, 2), (PreferenceStore.GetInt(DailyRewardCalendar.LastRewardKey), PreferenceStore.GetInt(DailyRewardCalendar.DebugTimeKey)));
        Assert.Equal((0, 1), (calendar.availableReward, calendar.lastReward));
        Assert.Equal(TimeSpan.FromHours(24), calendar.GetTimeDifference());

        // Nothing to claim: no second notification and the stored day stays.
        calendar.ClaimPrize();
        Assert.Equal([1], claimed);

        clock.AdvanceHours(18.5);
        calendar.TickTime();
        // After 18.5 of the 24 hours, 5.5 are left, shown as 05:30:00. TickTime has to run first
        // so that the calendar takes in the moved clock.
        Assert.Equal("05:30:00", DailyRewardCalendar.GetFormattedTime(calendar.GetTimeDifference()));
    }

    [Fact]
    public void Without_a_clock_the_calendar_reports_an_error_and_offers_nothing()
    {
        using var host = new TestHost();
        var calendar = Calendar();
        // Starts as null so that an event that never came differs from one that reported no error.
        var reported = (bool?)null;
        calendar.Initialized += (error, _) => reported = error;
        host.Step();

        Assert.True(reported);
        Assert.False(calendar.IsInitialized);
        Assert.Equal(0, calendar.availableReward);
        // The remaining time must stay above zero, so a countdown cannot look finished when there
        // is no clock to measure it.
        Assert.True(calendar.GetTimeDifference() > TimeSpan.Zero);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("no wall clock", StringComparison.Ordinal));
    }
}
