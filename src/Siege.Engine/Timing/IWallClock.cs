namespace Siege.Engine.Timing;

/// <summary>
/// The calendar date and time, for the few things that follow it (file ages, daily claims).
/// Injected, so tests can move it; game time comes from <see cref="Time"/> instead.
/// </summary>
public interface IWallClock
{
    /// <summary>The current local date and time with its offset from UTC.</summary>
    DateTimeOffset Now { get; }

    /// <summary>The current date and time in UTC.</summary>
    DateTime UtcNow => Now.UtcDateTime;
}
