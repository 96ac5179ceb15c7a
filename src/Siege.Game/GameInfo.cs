namespace Siege.Game;

/// <summary>Marks the game assembly; each subsystem lives in its own folder.</summary>
public static class GameInfo
{
    public const string Name = "Siege.Game";
}
