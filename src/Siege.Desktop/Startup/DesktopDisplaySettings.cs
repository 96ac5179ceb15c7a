using Siege.Engine.Display;
using Siege.Engine.Logging;
using Siege.Engine.Raylib;

namespace Siege.Desktop.Startup;

/// <summary>
/// The desktop window's display, changeable while the game runs: window mode and size, vertical
/// sync and the frame limit. It keeps two choices: the one in use, which the command line may have
/// changed for this run, and the player's, which is what <see cref="Save"/> writes, so an option
/// given for one run never ends up in settings.json.
/// </summary>
public sealed class DesktopDisplaySettings : IDisplaySettings
{
    /// <summary>Start of the log line written whenever the display changes; tests read it.</summary>
    public const string ChangedLine = "Display: ";

    // Standard sizes offered for fullscreen besides the monitor's own, where they fit.
    private static readonly (int Width, int Height)[] StandardSizes =
        [(3840, 2160), (2560, 1440), (1920, 1080), (1600, 900), (1366, 768), (1280, 720), (1024, 768), (800, 600)];

    private readonly DesktopWindow _window;
    private readonly string _dataDirectory;
    private DisplayChoice _players;
    private WindowMode _fullscreenKind = WindowMode.Borderless;

    /// <param name="window">The open window, framed.</param>
    /// <param name="dataDirectory">Where settings.json is.</param>
    /// <param name="players">The display settings.json asks for.</param>
    /// <param name="current">The display of this run (the player's with the command line's changes).</param>
    public DesktopDisplaySettings(DesktopWindow window, string dataDirectory, DisplayChoice players, DisplayChoice current)
    {
        _window = window;
        _dataDirectory = dataDirectory;
        _players = players;
        var (monitorWidth, monitorHeight) = window.MonitorSize;
        var sizes = new List<(int, int)> { (monitorWidth, monitorHeight) };
        foreach (var size in StandardSizes)
        {
            if (size.Width <= monitorWidth && size.Height <= monitorHeight && size != (monitorWidth, monitorHeight))
            {
                sizes.Add(size);
            }
        }

        FullscreenResolutions = sizes;
        Current = current;
        Use(current);
    }

    public DisplayChoice Current { get; private set; }

    public IReadOnlyList<(int Width, int Height)> FullscreenResolutions { get; }

    public void Apply(DisplayChoice choice)
    {
        _players = choice;
        Use(choice);
    }

    public void Save()
    {
        if (DisplaySettingsFile.Write(_dataDirectory, _players) is { } problem)
        {
            Log.Warning($"Display settings not saved: {problem}");
        }
    }

    public void ToggleFullscreen()
    {
        var mode = Current.CoversMonitor ? WindowMode.Windowed : _fullscreenKind;
        _players = _players with { Mode = mode };
        Use(Current with { Mode = mode });
        Save();
    }

    private void Use(DisplayChoice choice)
    {
        if (choice.Mode == WindowMode.Fullscreen && !FullscreenResolutions.Contains((choice.Width, choice.Height)))
        {
            // The monitor cannot switch to a size it has no mode for; its own size always works.
            var (width, height) = FullscreenResolutions[0];
            Log.Warning($"Fullscreen at {choice.Width}x{choice.Height} is not a mode of this monitor; using {width}x{height}");
            choice = choice with { Width = width, Height = height };
        }

        if (choice.CoversMonitor)
        {
            _fullscreenKind = choice.Mode;
        }

        _window.SetMode(choice.Mode, choice.Width, choice.Height);
        _window.SetVSync(choice.VSync);
        _window.SetTargetFrameRate(choice.FrameLimit);
        Current = choice;
        var (shownWidth, shownHeight) = choice.Mode == WindowMode.Borderless ? FullscreenResolutions[0] : (choice.Width, choice.Height);
        Log.Info($"{ChangedLine}{DesktopSettings.WindowModeName(choice.Mode)} {shownWidth}x{shownHeight}, vsync {(choice.VSync ? "on" : "off")}, frame limit {(choice.FrameLimit == 0 ? "none" : choice.FrameLimit)}");
    }
}
