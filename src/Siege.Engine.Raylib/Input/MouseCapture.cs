namespace Siege.Engine.Raylib.Input;

/// <summary>
/// Locks and hides the cursor for mouse look. Set <see cref="Requested"/> from the main thread at any
/// time (true when play starts, false when a menu or pause screen opens); the input reader applies
/// it at its next read. While captured, raylib reports unbounded relative motion, which is what the
/// look code reads as mouse delta. Capture is let go while the window is out of focus, so the
/// player can use the desktop, and taken again when focus returns.
/// </summary>
public static class MouseCapture
{
    /// <summary>Whether the game wants the cursor captured.</summary>
    public static bool Requested { get; set; }

    /// <summary>Whether the cursor is captured right now (as last applied by the input reader).</summary>
    public static bool IsCaptured { get; private set; }

    /// <summary>Brings the window's cursor in line with the request; called by the input reader each frame.</summary>
    internal static void Apply(bool windowFocused)
    {
        var capture = Requested && windowFocused;
        if (capture == IsCaptured)
        {
            return;
        }

        if (capture)
        {
            Raylib_cs.Raylib.DisableCursor();
        }
        else
        {
            Raylib_cs.Raylib.EnableCursor();
        }

        IsCaptured = capture;
    }
}
