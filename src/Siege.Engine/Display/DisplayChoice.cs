namespace Siege.Engine.Display;

/// <summary>
/// The display a player chose: window mode, resolution (the window's size when windowed, the
/// monitor's mode in fullscreen; a borderless window takes the monitor's size), vertical sync and
/// the frame limit in frames per second (0 runs unlimited).
/// </summary>
public sealed record DisplayChoice(WindowMode Mode, int Width, int Height, bool VSync, int FrameLimit)
{
    /// <summary>The frame limits a player may pick; 0 is unlimited.</summary>
    public static readonly IReadOnlyList<int> FrameLimits = [30, 60, 120, 144, 0];

    /// <summary>Whether the window covers the monitor (borderless or fullscreen).</summary>
    public bool CoversMonitor => Mode != WindowMode.Windowed;
}
