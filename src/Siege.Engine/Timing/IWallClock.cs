namespace Siege.Engine.Timing;

/// <summary>
/// The date and time of day, for the few things that follow the calendar (file ages, daily
/// claims). Injected, so tests can move it; game time comes from <see cref="Time"/> instead.
/// </summary>
public interface IWallClock
{
    /// <summary>The current date and time in UTC.</summary>
    DateTime UtcNow { get; }
}
