using Siege.Kits.DailyRewards;

namespace Siege.Game.Tests.DailyRewards;

/// <summary>A wall clock that stands still until a test moves it; installed as the current clock until disposed.</summary>
public sealed class FakeWallClock : IWallClock, IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 3, 10, 9, 0, 0, TimeSpan.FromHours(1));

    public FakeWallClock() => WallClock.Current = this;

    public DateTimeOffset Now { get; set; } = Start;

    public void AdvanceHours(double hours) => Now = Now.AddHours(hours);

    public void Dispose() => WallClock.Current = null;
}
