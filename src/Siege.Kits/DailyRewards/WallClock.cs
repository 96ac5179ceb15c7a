namespace Siege.Kits.DailyRewards;

/// <summary>Where the calendar finds the wall clock: set once by the host before the first scene.</summary>
public static class WallClock
{
    /// <summary>The clock of this run; null until the host sets one (the calendar then offers nothing).</summary>
    public static IWallClock? Current { get; set; }
}
