using Siege.Kits.DailyRewards;

namespace Siege.Desktop.Startup;

/// <summary>The computer's own calendar time, for the daily reward calendar.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTimeOffset Now => DateTimeOffset.UtcNow.ToLocalTime();
}
