namespace Siege.Kits.DailyRewards;

/// <summary>One day of the calendar's row: the amount that day pays.</summary>
public sealed class DailyReward
{
    /// <summary>Coins (or another unit the panel chooses) paid for the day.</summary>
    public int reward;
}
