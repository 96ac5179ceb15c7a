using System.Globalization;
using Siege.Engine.Logging;
using Siege.Engine.Objects;
using Siege.Engine.Preferences;

namespace Siege.Kits.DailyRewards;

/// <summary>
/// A row of daily rewards claimed one per calendar day. It works out which day can be claimed
/// from the time of the last claim and the wall clock, keeps its claims under its own preference
/// keys, and tells listeners when it is ready and when a day was claimed. A day missed resets the
/// row to day 1; after the last day the row starts again.
/// </summary>
public sealed class DailyRewardCalendar : Behaviour
{
    /// <summary>Text key: the time of the last claim, as round-trip ("O") date-and-time text.</summary>
    public const string LastRewardTimeKey = "LastRewardTime";

    /// <summary>Int key: the day number claimed last (0 when none).</summary>
    public const string LastRewardKey = "LastReward";

    /// <summary>Int key: whole hours added to the wall clock, for trying the calendar out.</summary>
    public const string DebugTimeKey = "DebugTime";

    /// <summary>Log line written when a missed day starts the row again.</summary>
    public const string PrizeResetLine = " Prize reset ";

    /// <summary>The rewards of the row; day n is entry n - 1.</summary>
    public List<DailyReward> rewards = [];

    /// <summary>Keep the panel shown even when nothing can be claimed.</summary>
    public bool keepOpen;

    /// <summary>The day that can be claimed now; 0 when none.</summary>
    public int availableReward;

    /// <summary>The day claimed last; 0 when none (or when the row has started again).</summary>
    public int lastReward;

    private DateTimeOffset _now;
    private DateTimeOffset? _lastClaim;
    private bool _initialized;

    /// <summary>Raised by <see cref="ClaimPrize"/> with the day just claimed.</summary>
    public event Action<int>? PrizeClaimed;

    /// <summary>Raised once the calendar has read its keys at start: (error, message).</summary>
    public event Action<bool, string?>? Initialized;

    /// <summary>Whether the calendar has set itself up (after its start).</summary>
    public bool IsInitialized => _initialized;

    /// <summary>Reads the clock and the stored claim, then tells the listeners it is ready.</summary>
    protected override void Start()
    {
        if (WallClock.Current is null)
        {
            Log.Error("Daily rewards: no wall clock is set; no reward can be claimed in this run");
            Initialized?.Invoke(true, "no wall clock");
            return;
        }

        TickTime();
        CheckRewards();
        _initialized = true;
        Initialized?.Invoke(false, null);
    }

    /// <summary>Refreshes the current time: the wall clock plus the "DebugTime" hours. Its panel calls it every frame.</summary>
    public void TickTime()
    {
        if (WallClock.Current is { } clock)
        {
            _now = clock.Now.AddHours(PreferenceStore.GetInt(DebugTimeKey));
        }
    }

    /// <summary>Works out <see cref="availableReward"/> and <see cref="lastReward"/> from the stored claim and the clock.</summary>
    public void CheckRewards()
    {
        TickTime();
        lastReward = StoredLastReward();
        if (WallClock.Current is null)
        {
            availableReward = 0;
            return;
        }

        _lastClaim = StoredLastClaim();
        if (_lastClaim is not { } last)
        {
            availableReward = 1;
            return;
        }

        var hours = (_now - last).TotalHours;
        var days = (long)Math.Abs(Math.Truncate(hours / 24));
        if (days == 0)
        {
            availableReward = 0;
        }
        else if (days == 1 && lastReward == rewards.Count)
        {
            availableReward = 1;
            lastReward = 0;
        }
        else if (days == 1)
        {
            availableReward = lastReward + 1;
        }
        else
        {
            availableReward = 1;
            lastReward = 0;
            Log.Info(PrizeResetLine);
        }
    }

    /// <summary>Stores the claim of <see cref="availableReward"/> now, tells the listeners, and checks again.</summary>
    public void ClaimPrize()
    {
        TickTime();
        if (availableReward <= 0)
        {
            Log.Info("Daily rewards: nothing to claim now");
            return;
        }

        var day = availableReward;
        PreferenceStore.SetString(LastRewardTimeKey, _now.ToString("O", CultureInfo.InvariantCulture));
        PreferenceStore.SetInt(LastRewardKey, day);
        PreferenceStore.SetInt(DebugTimeKey, PreferenceStore.GetInt(DebugTimeKey));
        PrizeClaimed?.Invoke(day);
        CheckRewards();
    }

    /// <summary>
    /// Time left until the next claim: the last claim plus 24 hours minus now; zero before any
    /// claim, and a whole day while there is no clock.
    /// </summary>
    public TimeSpan GetTimeDifference() =>
        WallClock.Current is null ? TimeSpan.FromDays(1)
        : _lastClaim is { } last ? last.AddHours(24) - _now
        : TimeSpan.Zero;

    /// <summary>
    /// <paramref name="span"/> as "hh:mm:ss" with the whole hours, so a wait of more than a day (a
    /// claim stored ahead of the clock) reads 34:00:00 rather than the 10:00:00 of its hours part.
    /// </summary>
    public static string GetFormattedTime(TimeSpan span) =>
        string.Create(CultureInfo.InvariantCulture, $"{(long)span.TotalHours:D2}:{span.Minutes:D2}:{span.Seconds:D2}");

    /// <summary>The reward of day <paramref name="day"/> (from 1); null outside the row.</summary>
    public DailyReward? GetReward(int day) => day >= 1 && day <= rewards.Count ? rewards[day - 1] : null;

    // A day number the row cannot have (a hand-edited or damaged store) counts as no claim, so the
    // row goes on from day 1 instead of waiting for a day that no cell shows.
    private int StoredLastReward()
    {
        var stored = PreferenceStore.GetInt(LastRewardKey);
        if (stored >= 0 && stored <= rewards.Count)
        {
            return stored;
        }

        Log.Error($"Daily rewards: stored day {stored} is outside the row of {rewards.Count}; counted as no claim");
        return 0;
    }

    // Unreadable text counts as no claim yet. A claim in the future (the clock was set back) is
    // kept: the rule ignores the sign of the gap, so the row neither breaks nor pays twice in a day.
    private DateTimeOffset? StoredLastClaim()
    {
        var text = PreferenceStore.GetString(LastRewardTimeKey);
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        if (!DateTimeOffset.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var last)
            && !DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out last))
        {
            Log.Error($"Daily rewards: last claim time \"{text}\" cannot be read; counted as no claim yet");
            return null;
        }

        if (last > _now)
        {
            Log.Error($"Daily rewards: last claim time {text} is in the future; the device clock may have been set back");
        }

        return last;
    }
}
