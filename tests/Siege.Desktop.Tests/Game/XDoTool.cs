using System.Diagnostics;
using System.Globalization;
using Siege.Testing.Desktop;

namespace Siege.Desktop.Tests.Game;

/// <summary>Real X input on one display through the xdotool program: the pointer, its buttons and keys, as a player's devices send them.</summary>
internal sealed class XDoTool(string display)
{
    /// <summary>Whether the xdotool program is on the PATH (it cannot be asked anything without a display).</summary>
    public static bool Installed() =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, "xdotool")));

    /// <summary>
    /// A display of the test's own with xdotool to drive it; skips the test (fails it under CI)
    /// when either is missing, so a real-device test never passes without playing.
    /// </summary>
    public static VirtualDisplay StartPrivateDisplay()
    {
        if (!Installed())
        {
            DesktopDisplay.SkipOrFail("no xdotool to send real X events");
        }

        var display = VirtualDisplay.StartPrivate(out var error);
        if (display is null)
        {
            DesktopDisplay.SkipOrFail($"no private display: {error}");
        }

        return display!;
    }

    // The game's window: pointer positions are taken relative to it (a display may centre it).
    private string? _window;

    /// <summary>Waits for the window titled <paramref name="title"/> to be mapped and aims every later pointer move at it.</summary>
    public void UseWindow(string title) => _window = Run("search", "--sync", "--onlyvisible", "--name", $"^{title}$").Split('\n')[0].Trim();

    /// <summary>Gives the game's window the keyboard focus, as a window manager does for a new window (the bare X server does not).</summary>
    public void Focus() => Run("windowfocus", "--sync", _window ?? throw new InvalidOperationException("no window chosen (UseWindow)"));

    /// <summary>The size of the game's window as the X server has it now.</summary>
    public (int Width, int Height) WindowSize()
    {
        var output = Run("getwindowgeometry", _window ?? throw new InvalidOperationException("no window chosen (UseWindow)"));
        var geometry = output.Split('\n').Select(l => l.Trim()).First(l => l.StartsWith("Geometry: ", StringComparison.Ordinal))["Geometry: ".Length..];
        var parts = geometry.Split('x');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>Moves the pointer to a point of the game's window, pixels from its top-left.</summary>
    public void MoveTo(int x, int y)
    {
        if (_window is null)
        {
            Run("mousemove", Number(x), Number(y));
        }
        else
        {
            Run("mousemove", "--window", _window, Number(x), Number(y));
        }
    }

    /// <summary>A click as a hand makes it: down, about 100 ms, up.</summary>
    public void Click(int x, int y, int button = 1)
    {
        MoveTo(x, y);
        Thread.Sleep(150);
        Run("mousedown", Number(button));
        Thread.Sleep(100);
        Run("mouseup", Number(button));
    }

    /// <summary>A click with no time between down and up, as a touchpad tap arrives.</summary>
    public void Tap(int x, int y)
    {
        MoveTo(x, y);
        Thread.Sleep(150);
        Run("click", "1");
    }

    public void ButtonDown(int button) => Run("mousedown", Number(button));

    public void ButtonUp(int button) => Run("mouseup", Number(button));

    /// <summary>A key pressed and let go (X key names: Escape, Return, space, w…).</summary>
    public void Key(string key) => Run("key", key);

    public void KeyDown(string key) => Run("keydown", key);

    public void KeyUp(string key) => Run("keyup", key);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private string Run(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(60_000) || process.ExitCode != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', arguments)} failed: {process.StandardError.ReadToEnd()}");
        }

        return output.Result;
    }
}
