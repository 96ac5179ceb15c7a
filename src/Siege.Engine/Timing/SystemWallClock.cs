namespace Siege.Engine.Timing;

/// <summary>The computer's own clock; the one the desktop host hands to the game.</summary>
public sealed class SystemWallClock : IWallClock
{
    public static readonly SystemWallClock Instance = new();

    private SystemWallClock()
    {
    }

    /// <inheritdoc />
    public DateTime UtcNow => DateTime.UtcNow;
}
