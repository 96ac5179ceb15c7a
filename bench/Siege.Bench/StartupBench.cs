using System.Diagnostics;
using System.Globalization;
using Siege.Testing.Desktop;

namespace Siege.Bench;

/// <summary>
/// Process start to the first drawn splash and garage frames, cold (the first start after the
/// build, fresh data directory) and warm (started again): runs the built game and reads the time
/// the game itself logs when each scene's first frame is on screen.
/// </summary>
internal static class StartupBench
{
    private const string Marker = "First frame of ";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    public static void Run(Dictionary<string, Dictionary<string, double>> results)
    {
        var root = RepositoryRoot();
        var game = Path.Combine(root, "src", "Siege.Desktop", "bin", "Release", "net10.0", "Siege.dll");
        Exec("dotnet", $"build \"{Path.Combine(root, "src", "Siege.Desktop")}\" -c Release -v q -nologo");

        using var display = VirtualDisplay.Ensure(out var error) ?? throw new InvalidOperationException(error);
        var data = Directory.CreateTempSubdirectory("siege-startup-");
        try
        {
            // Cold: the first start after the build, on a fresh data directory. Warm: the same again.
            var cold = RunGame(game, data.FullName, display.Display);
            var warm = RunGame(game, data.FullName, display.Display);
            results["startup"] = new()
            {
                ["ms"] = cold["Garage"],
                ["splash_ms"] = cold.GetValueOrDefault("Splash", double.NaN),
                ["warm_ms"] = warm["Garage"],
                ["warm_splash_ms"] = warm.GetValueOrDefault("Splash", double.NaN),
            };
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>Starts the game and collects "scene → ms" until the garage is drawn.</summary>
    private static Dictionary<string, double> RunGame(string game, string dataDirectory, string display)
    {
        var start = new ProcessStartInfo("dotnet", ["exec", game, "--data-dir", dataDirectory, "--frames", "2000"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();

        var frames = new Dictionary<string, double>(StringComparer.Ordinal);
        var deadline = DateTime.UtcNow + Timeout;
        try
        {
            while (!frames.ContainsKey("Garage"))
            {
                if (DateTime.UtcNow > deadline)
                {
                    throw new TimeoutException("the garage was not drawn within a minute");
                }

                var line = process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("the game ended before drawing the garage");
                var at = line.IndexOf(Marker, StringComparison.Ordinal);
                if (at < 0)
                {
                    continue;
                }

                // "First frame of Garage at 1234 ms"
                var parts = line[(at + Marker.Length)..].Split(' ');
                frames[parts[0]] = double.Parse(parts[2], CultureInfo.InvariantCulture);
            }
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        return frames;
    }

    private static void Exec(string file, string arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(file, arguments) { RedirectStandardOutput = true })
            ?? throw new InvalidOperationException($"{file} did not start");
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{file} {arguments} failed with {process.ExitCode}");
        }
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Siege.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("run the benchmark from inside the repository");
    }
}
