namespace Siege.Engine.Display;

/// <summary>
/// The host's display: what it runs with now, what may be picked, and changing it while the game
/// runs. A desktop host provides it through the application services; a headless host has none.
/// </summary>
public interface IDisplaySettings
{
    /// <summary>The display in use now.</summary>
    DisplayChoice Current { get; }

    /// <summary>Resolutions fullscreen may use, largest first: the monitor's own size and standard sizes that fit in it.</summary>
    IReadOnlyList<(int Width, int Height)> FullscreenResolutions { get; }

    /// <summary>Switches the window to <paramref name="choice"/> at once; <see cref="Save"/> keeps it for the next start.</summary>
    void Apply(DisplayChoice choice);

    /// <summary>Writes the chosen display to the settings file, keeping the file's other values.</summary>
    void Save();

    /// <summary>Switches between the window and the fullscreen mode last used (borderless unless fullscreen was chosen), and saves it.</summary>
    void ToggleFullscreen();
}
