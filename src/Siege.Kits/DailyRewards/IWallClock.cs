namespace Siege.Kits.DailyRewards;

/// <summary>
/// The device's calendar time. The game never reads the system clock itself: the desktop host
/// supplies the real one, tests a fake one they can move by hours.
/// </summary>
public interface IWallClock
{
    /// <summary>The current local date and time with its offset from UTC.</summary>
    DateTimeOffset Now { get; }
}
