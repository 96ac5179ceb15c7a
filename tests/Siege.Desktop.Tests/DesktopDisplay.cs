using Siege.Engine.Raylib;

namespace Siege.Desktop.Tests;

/// <summary>
/// The display for desktop tests: the current one, or a virtual one started for the run. With
/// neither, tests pass without drawing on a developer machine and fail under CI.
/// </summary>
internal static class DesktopDisplay
{
    private static readonly Lazy<(VirtualDisplay? Display, string? Error)> Shared = new(() =>
    {
        var display = VirtualDisplay.Ensure(out var error);
        if (display is { Started: true })
        {
            AppDomain.CurrentDomain.ProcessExit += (_, _) => display.Dispose();
        }

        return (display, error);
    });

    /// <summary>The display name (":99") for child processes such as the game itself.</summary>
    public static string Name => Shared.Value.Display?.Display ?? string.Empty;

    /// <summary>True when a window can open; throws under CI when it cannot.</summary>
    public static bool Available()
    {
        var (display, error) = Shared.Value;
        if (display is not null)
        {
            return true;
        }

        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
        {
            throw new InvalidOperationException($"Desktop tests need a display under CI: {error}");
        }

        return false;
    }
}
