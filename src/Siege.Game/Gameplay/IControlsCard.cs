namespace Siege.Game.Gameplay;

/// <summary>What the controller needs of the controls card: show it, and know whether Esc was just its own.</summary>
public interface IControlsCard
{
    bool IsOpen { get; }

    /// <summary>The frame the card last closed in.</summary>
    long ClosedFrame { get; }

    /// <summary>Shows the card with game time stopped; <paramref name="closed"/> runs once it is closed.</summary>
    void Show(Action? closed = null);
}
