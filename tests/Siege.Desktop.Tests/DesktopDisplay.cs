using Siege.Testing.Desktop;

namespace Siege.Desktop.Tests;

/// <summary>
/// The display for desktop tests: the current one, or a virtual one started for the run. With
/// neither, the tests report as skipped with the reason on a developer machine and fail under CI.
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

    /// <summary>Returns when a window can open; otherwise skips the test (use <c>[SkippableFact]</c>), or fails it under CI.</summary>
    public static void Require()
    {
        var (display, error) = Shared.Value;
        if (display is null)
        {
            SkipOrFail($"no display: {error}");
        }
    }

    /// <summary>Skips the test with <paramref name="reason"/> on a developer machine; under CI a test that cannot run is a failure.</summary>
    public static void SkipOrFail(string reason)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
        {
            throw new InvalidOperationException($"Desktop tests must run under CI, but there is {reason}");
        }

        throw new SkipException($"Not run: {reason}");
    }
}
