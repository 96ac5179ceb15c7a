using Siege.Desktop.Scripting;
using Siege.Engine.Display;
using Siege.Engine.Raylib;
using Siege.Game.Content;

namespace Siege.Desktop.Startup;

/// <summary>
/// What the command line asks for, checked before anything starts: the options, the script they
/// name and a display to open the window on. When the game should not start (help, version, a bad
/// option or script, no display) it says why and gives the exit code instead.
/// </summary>
public sealed class DesktopLaunch
{
    /// <summary>Exit code of a bad option, script or scene name.</summary>
    public const int BadArguments = 2;

    /// <summary>Exit code when there is no display to open the window on.</summary>
    public const int NoDisplay = 3;

    private DesktopLaunch(DesktopOptions options, IReadOnlyList<ScriptCommand>? script)
    {
        Options = options;
        Script = script;
    }

    public DesktopOptions Options { get; }

    /// <summary>The script to play, or null when the player plays.</summary>
    public IReadOnlyList<ScriptCommand>? Script { get; }

    /// <summary>Whether the real mouse, keyboard and pads are read: without a script, or when asked to.</summary>
    public bool ReadsDevices => Script is null || Options.RealInput;

    /// <summary>The launch <paramref name="args"/> ask for, or null with the exit code to end with.</summary>
    public static DesktopLaunch? Read(string[] args, out int exitCode)
    {
        exitCode = 0;
        var (options, error) = DesktopOptions.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine($"siege: {error}");
            exitCode = BadArguments;
            return null;
        }

        if (options.ShowHelp || options.ShowVersion)
        {
            Console.Out.Write(options.ShowHelp ? DesktopOptions.HelpText() : $"Siege {DesktopOptions.Version}\n");
            return null;
        }

        IReadOnlyList<ScriptCommand>? script = null;
        if (options.ScriptPath is not null)
        {
            try
            {
                script = ScriptParser.Parse(File.ReadAllText(options.ScriptPath));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
            {
                Console.Error.WriteLine($"siege: cannot use the script {options.ScriptPath}: {ex.Message}");
                exitCode = BadArguments;
                return null;
            }
        }

        if (!DesktopWindow.HasDisplay)
        {
            Console.Error.WriteLine("siege: no display is available (DISPLAY is not set); start an X server or Xvfb first.");
            exitCode = NoDisplay;
            return null;
        }

        return new DesktopLaunch(options, script);
    }

    /// <summary>The display of this run: settings.json's, with what the command line sets in its place.</summary>
    public DisplayChoice Display(DesktopSettings settings) => Display(Options, settings);

    /// <inheritdoc cref="Display(DesktopSettings)"/>
    public static DisplayChoice Display(DesktopOptions options, DesktopSettings settings)
    {
        var saved = settings.Display();
        return saved with
        {
            // --fullscreen keeps a fullscreen the file chose; from a window it goes borderless.
            Mode = options.FullScreen == true && !saved.CoversMonitor ? WindowMode.Borderless : saved.Mode,
            Width = options.WindowWidth ?? saved.Width,
            Height = options.WindowHeight ?? saved.Height,
            FrameLimit = options.FrameCap ?? saved.FrameLimit,
        };
    }

    /// <summary>The window to open for <paramref name="display"/>, framed at first.</summary>
    public WindowOptions Window(DesktopSettings settings, DisplayChoice display) => new()
    {
        Width = display.Width,
        Height = display.Height,
        Hidden = Options.Hidden,
        TargetFrameRate = display.FrameLimit,
        VSync = display.VSync,
        Antialiasing = settings.Antialiasing ?? false,
        IconPath = Path.Combine(ContentFolder.NextToProgram.Path, "icon.png"),
    };

    /// <summary>The script's player, its screenshots in the options' folder or the data directory's; null without a script.</summary>
    public ScriptRunner? ScriptRunner(string dataDirectory) =>
        Script is null ? null : new ScriptRunner(Script, Options.ScreenshotDirectory ?? Path.Combine(dataDirectory, "screenshots"));
}
