using Siege.Engine.Timing;

namespace Siege.Game.Tests.DailyRewards;

/// <summary>A wall clock that stands still until a test moves it; a test host provides it as the game's wall clock.</summary>
public sealed class FakeWallClock : IWallClock
{
    public static readonly DateTimeOffset Start = new(2026, 3, 10, 9, 0, 0, TimeSpan.FromHours(1));

    public DateTimeOffset Now { get; set; } = Start;

    public void AdvanceHours(double hours) => Now = Now.AddHours(hours);
}
