using System.Diagnostics;

namespace Siege.Desktop.Tests.Game;

/// <summary>Runs the built game as its own process on the test display, with a script and a fresh data directory.</summary>
internal sealed class GameProcess
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public required int ExitCode { get; init; }

    public required string Output { get; init; }

    public required string DataDirectory { get; init; }

    public required string ScreenshotDirectory { get; init; }

    /// <summary>The repository's tests/scripts folder, found from the test's own location.</summary>
    public static string ScriptPath(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "scripts", name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new FileNotFoundException($"tests/scripts/{name} not found above {AppContext.BaseDirectory}");
    }

    public static GameProcess Run(string scriptName, params string[] extraArguments)
    {
        var (data, shots) = NewDirectories();
        var start = StartInfo(DesktopDisplay.Name, scriptName, data, shots, extraArguments);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game ran longer than {Limit}: {stdout.Result}{stderr.Result}");
        }

        return new GameProcess
        {
            ExitCode = process.ExitCode,
            Output = stdout.Result + stderr.Result,
            DataDirectory = data,
            ScreenshotDirectory = shots,
        };
    }

    /// <summary>A fresh data directory, with ads that never fill (an ad at a scene change would swallow scripted clicks), and a screenshot folder.</summary>
    public static (string Data, string Shots) NewDirectories()
    {
        var root = Directory.CreateTempSubdirectory("siege-game-").FullName;
        var data = Path.Combine(root, "data");
        var shots = Path.Combine(root, "shots");
        Directory.CreateDirectory(shots);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), """{"ads": {"networkA": {"fillRate": 0}, "networkB": {"fillRate": 0}}}""");
        return (data, shots);
    }

    /// <summary>The built game in a 1280×720 window on <paramref name="display"/>, playing or watching with the named script.</summary>
    public static ProcessStartInfo StartInfo(string display, string scriptName, string data, string shots, string[] extraArguments)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Siege.dll");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { game, "--data-dir", data, "--window", "1280x720", "--script", ScriptPath(scriptName), "--screenshot-dir", shots })
        {
            start.ArgumentList.Add(argument);
        }

        foreach (var argument in extraArguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["DISPLAY"] = display;
        return start;
    }
}
