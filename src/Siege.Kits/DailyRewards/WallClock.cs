using Siege.Engine.Hosting;
using Siege.Engine.Timing;

namespace Siege.Kits.DailyRewards;

/// <summary>Where the calendar finds the wall clock: the <see cref="IWallClock"/> the host provides in its services.</summary>
public static class WallClock
{
    /// <summary>The clock of the host running on this thread; null when it provides none (the calendar then offers nothing).</summary>
    public static IWallClock? Current => EngineRuntime.Current?.Services.Get<IWallClock>();
}
