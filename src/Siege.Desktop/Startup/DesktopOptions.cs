using System.Globalization;
using System.Reflection;
using System.Text;

namespace Siege.Desktop.Startup;

/// <summary>What the command line asks of the desktop game; unset values fall back to settings.json, then defaults.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWindowWidth = 1280;
    public const int DefaultWindowHeight = 720;
    public const int DefaultFrameCap = 60;

    /// <summary>Every option the game takes, in the order <c>--help</c> lists them.</summary>
    public static readonly IReadOnlyList<DesktopOption> Table =
    [
        new("--data-dir", "DIR", "folder of the saved progress, the log, settings.json and the banner cache",
            "$XDG_DATA_HOME/siege, else ~/.local/share/siege", (o, v) => o with { DataDirectory = v }),
        new("--window", "WxH", $"window size in pixels, {SettingRange.WindowWidth} wide and {SettingRange.WindowHeight} high",
            $"settings.json's resolution, else {DefaultWindowWidth}x{DefaultWindowHeight}", WithWindow),
        new("--fullscreen", null, "start in a borderless window covering the monitor (F11 or Alt+Enter switch)",
            "settings.json's windowMode, else a window", (o, _) => o with { FullScreen = true }),
        new("--fps", "N", $"frame-rate cap, {SettingRange.FrameCap}; 0 runs unthrottled",
            $"settings.json's frameLimit, else {DefaultFrameCap}", (o, v) => WithNumber(o, v, "--fps", SettingRange.FrameCap, n => o with { FrameCap = n })),
        new("--content-dir", "DIR", "folder of content files (weapons.json, fight.json, …) that replace the shipped ones of the same name",
            "mods in the data folder", (o, v) => o with { ContentDirectory = v }),
        new("--feed-url", "URL", "base address (http or https) of the cross-promotion feed server",
            "settings.json, else no feed", WithFeedUrl),
        new("--frames", "N", "quit after N frames (automation)", "run until the player quits",
            (o, v) => WithNumber(o, v, "--frames", SettingRange.Frames, n => o with { Frames = n })),
        new("--script", "FILE", "play the scripted input of FILE instead of the mouse and keyboard", "none",
            (o, v) => o with { ScriptPath = v }),
        new("--screenshot-dir", "DIR", "folder for the script's screenshots", "screenshots in the data folder",
            (o, v) => o with { ScreenshotDirectory = v }),
        new("--scene", "NAME", "start in this scene instead of the splash (developer scenes)", "Splash",
            (o, v) => o with { Scene = v }),
        new("--hidden", null, "open the window hidden (benchmarks and tests on a virtual display)", "shown",
            (o, _) => o with { Hidden = true }),
        new("--real-input", null, "read the mouse, keyboard and pads even while a script runs, so the script only watches",
            "a script's own input", (o, _) => o with { RealInput = true }),
        new("--help", null, "print this list and quit", string.Empty, (o, _) => o with { ShowHelp = true }),
        new("--version", null, "print the game's version and quit", string.Empty, (o, _) => o with { ShowVersion = true }),
    ];

    /// <summary>How a run can end, as <c>--help</c> lists it.</summary>
    public static readonly IReadOnlyList<(int Code, string Meaning)> ExitCodes =
    [
        (0, "the game ended normally"),
        (1, "a script command failed"),
        (DesktopLaunch.BadArguments, "a bad option, script or scene name"),
        (DesktopLaunch.NoDisplay, "no display to open the window on"),
        (DesktopGame.DataDirectoryTaken, "another copy of the game uses the data folder"),
        (DesktopFrameLoop.ContentDamaged, "the run ended on the damaged-content screen (a broken content or mod file)"),
    ];

    public string? DataDirectory { get; init; }

    public int? WindowWidth { get; init; }

    public int? WindowHeight { get; init; }

    public bool? FullScreen { get; init; }

    public int? FrameCap { get; init; }

    /// <summary>Quit after this many frames (automation).</summary>
    public int? Frames { get; init; }

    public string? ScriptPath { get; init; }

    public string? ScreenshotDirectory { get; init; }

    public string? FeedUrl { get; init; }

    /// <summary>The folder whose content files override the shipped ones, instead of the data directory's mods folder.</summary>
    public string? ContentDirectory { get; init; }

    /// <summary>Start in this scene instead of the splash (developer scenes such as the sandbox).</summary>
    public string? Scene { get; init; }

    /// <summary>Open the window hidden (benchmarks and tests under a virtual display).</summary>
    public bool Hidden { get; init; }

    /// <summary>Read the real devices even while a script runs: the script then only watches (tests that drive the game with X events).</summary>
    public bool RealInput { get; init; }

    public bool ShowHelp { get; init; }

    public bool ShowVersion { get; init; }

    /// <summary>Values that were out of range and are not used, one line each, for the log once it runs.</summary>
    public IReadOnlyList<string> Warnings { get; init; } = [];

    /// <summary>The game's version, from the build.</summary>
    public static string Version
    {
        get
        {
            // "0.1.0+<commit>" from the build reads as "0.1.0 (abcdef1)".
            var version = typeof(DesktopOptions).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
            var plus = version.IndexOf('+', StringComparison.Ordinal);
            return plus < 0 ? version : $"{version[..plus]} ({version[(plus + 1)..Math.Min(version.Length, plus + 8)]})";
        }
    }

    /// <summary>Parses the arguments; a malformed one gives an error text instead of options, an out-of-range one a warning.</summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            var option = Table.FirstOrDefault(o => o.Name == name);
            if (option is null)
            {
                return (null, $"unknown option {name} (--help lists them)");
            }

            if (option.ValueName is not null && i + 1 >= args.Count)
            {
                return (null, $"{name} needs a value");
            }

            try
            {
                options = option.Apply(options, option.ValueName is null ? string.Empty : args[++i]);
            }
            catch (FormatException ex)
            {
                return (null, ex.Message);
            }
        }

        return (options, null);
    }

    /// <summary>The <c>--help</c> text: every option with its meaning and default.</summary>
    public static string HelpText()
    {
        var text = new StringBuilder("Usage: siege [options]\n\nOptions:\n");
        var width = Table.Max(o => Usage(o).Length) + 2;
        foreach (var option in Table)
        {
            text.Append("  ").Append(Usage(option).PadRight(width)).Append(option.Meaning);
            if (option.Default.Length > 0)
            {
                text.Append(" (default: ").Append(option.Default).Append(')');
            }

            text.Append('\n');
        }

        text.Append("\nExit codes:\n");
        foreach (var (code, meaning) in ExitCodes)
        {
            text.Append("  ").Append(code.ToString(CultureInfo.InvariantCulture).PadRight(4)).Append(meaning).Append('\n');
        }

        return text.ToString();
    }

    private static string Usage(DesktopOption option) => option.ValueName is null ? option.Name : option.Name + " " + option.ValueName;

    private static DesktopOptions WithWindow(DesktopOptions options, string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length != 2)
        {
            throw new FormatException($"--window wants WIDTHxHEIGHT, not \"{value}\"");
        }

        var width = WholeNumber(parts[0], "--window");
        var height = WholeNumber(parts[1], "--window");
        if (!SettingRange.WindowWidth.Contains(width) || !SettingRange.WindowHeight.Contains(height))
        {
            var line = $"Option --window {value} is out of range ({SettingRange.WindowWidth} by {SettingRange.WindowHeight}); using its default";
            return options with { WindowWidth = null, WindowHeight = null, Warnings = [.. options.Warnings, line] };
        }

        return options with { WindowWidth = (int)width, WindowHeight = (int)height };
    }

    private static DesktopOptions WithFeedUrl(DesktopOptions options, string value) =>
        DesktopSettings.IsWebAddress(value)
            ? options with { FeedUrl = value }
            : options with { Warnings = [.. options.Warnings, $"Option --feed-url \"{DesktopSettings.LoggableAddress(value)}\" is not an http or https address without a user name; using its default"] };

    // A whole number in range is applied; one out of range is left unset (its default holds) with a warning.
    private static DesktopOptions WithNumber(DesktopOptions options, string text, string name, SettingRange range, Func<int, DesktopOptions> apply)
    {
        var value = WholeNumber(text, name);
        return range.Contains(value)
            ? apply((int)value)
            : options with { Warnings = [.. options.Warnings, $"Option {name} {text} is out of range ({range}); using its default"] };
    }

    private static long WholeNumber(string text, string option) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException($"{option} wants a positive whole number, not \"{text}\"");
}
