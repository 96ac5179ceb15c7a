using System.Globalization;

namespace Siege.Desktop.Startup;

/// <summary>What the command line asks of the desktop game; unset values fall back to settings.json, then defaults.</summary>
public sealed record DesktopOptions
{
    public string? DataDirectory { get; init; }

    public int? WindowWidth { get; init; }

    public int? WindowHeight { get; init; }

    public bool? FullScreen { get; init; }

    /// <summary>Quit after this many frames (automation).</summary>
    public int? Frames { get; init; }

    public string? ScriptPath { get; init; }

    public string? ScreenshotDirectory { get; init; }

    public string? FeedUrl { get; init; }

    /// <summary>Start in this scene instead of the splash (developer scenes such as the sandbox).</summary>
    public string? Scene { get; init; }

    /// <summary>Open the window hidden (benchmarks and tests under a virtual display).</summary>
    public bool Hidden { get; init; }

    /// <summary>Read the real devices even while a script runs: the script then only watches (tests that drive the game with X events).</summary>
    public bool RealInput { get; init; }

    /// <summary>Parses the arguments; a bad one gives an error text instead of options.</summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{name} needs a value");
            try
            {
                options = name switch
                {
                    "--data-dir" => options with { DataDirectory = Value() },
                    "--window" => WithWindow(options, Value()),
                    "--fullscreen" => options with { FullScreen = true },
                    "--frames" => options with { Frames = PositiveInt(Value(), name) },
                    "--script" => options with { ScriptPath = Value() },
                    "--screenshot-dir" => options with { ScreenshotDirectory = Value() },
                    "--feed-url" => options with { FeedUrl = Value() },
                    "--scene" => options with { Scene = Value() },
                    "--hidden" => options with { Hidden = true },
                    "--real-input" => options with { RealInput = true },
                    _ => throw new FormatException($"unknown option {name}"),
                };
            }
            catch (FormatException ex)
            {
                return (null, ex.Message);
            }
        }

        return (options, null);
    }

    private static DesktopOptions WithWindow(DesktopOptions options, string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length != 2)
        {
            throw new FormatException($"--window wants WIDTHxHEIGHT, not \"{value}\"");
        }

        return options with { WindowWidth = PositiveInt(parts[0], "--window"), WindowHeight = PositiveInt(parts[1], "--window") };
    }

    private static int PositiveInt(string text, string option) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0
            ? v
            : throw new FormatException($"{option} wants a positive whole number, not \"{text}\"");
}
