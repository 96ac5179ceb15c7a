namespace Siege.Engine.Display;

/// <summary>How the game's window covers the screen.</summary>
public enum WindowMode
{
    /// <summary>A framed window of the chosen size.</summary>
    Windowed,

    /// <summary>A borderless window the size of the monitor; switching away is instant.</summary>
    Borderless,

    /// <summary>The monitor itself switched to the chosen resolution.</summary>
    Fullscreen,
}
