/*
 * Starts the built Siege.dll as a separate process and judges each run from outside, by its exit
 * code, its console output and the files it leaves in a data directory. Start launches the game
 * with both output streams redirected, and Kill sends a running one a signal. xUnit creates a new
 * instance of the class for each test case, so each case has its own temporary directory, which
 * Dispose deletes afterwards. Tests that open the game's window call DesktopDisplay.Require before
 * anything else, and read the final log and preferences only once the process has exited.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Siege.Engine.Application;
using Siege.Engine.Preferences;

namespace Siege.Desktop.Tests.Game;

/// <summary>The built game started as a player or a service manager would: options, bad settings, a second copy, signals.</summary>
[Collection(DesktopCollection.Name)]
public sealed class StartupDesktopTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("siege-start-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// Each case checks one fragment of the printed text. "Siege 0." matches only while the major
    /// version is 0.
    /// </summary>
    [Theory]
    [InlineData("--help", "--window WxH")]
    [InlineData("--help", "--content-dir DIR")]
    [InlineData("--help", "5   the run ended on the damaged-content screen")]
    [InlineData("--version", "Siege 0.")]
    public void Help_and_version_print_and_exit_0_without_a_display(string option, string expected)
    {
        using var game = Start(option);
        var output = game.StandardOutput.ReadToEnd();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)));

        Assert.Equal(0, game.ExitCode);
        Assert.Contains(expected, output, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void Out_of_range_window_sizes_start_the_game_at_its_default_size_with_one_line_each()
    {
        DesktopDisplay.Require();

        // One value is negative, one too large and one too small; with the --window option below,
        // four separate complaints are expected.
        File.WriteAllText(Path.Combine(_data, "settings.json"), """{"windowWidth": -1280, "windowHeight": 100000, "targetFps": 2}""");

        // --frames makes the run end by itself, and its 20 comes back in the "ran 20 frames"
        // check.
        using var game = Start("--data-dir", _data, "--window", "60000x60000", "--frames", "20", "--hidden");
        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(1)));

        var log = File.ReadAllText(Path.Combine(_data, "siege.log"));
        Assert.Equal(0, game.ExitCode);
        foreach (var line in new[] { "--window 60000x60000 is out of range", "windowWidth = -1280 is out of range", "windowHeight = 100000 is out of range", "targetFps = 2 is out of range" })
        {
            // Fails on no match and also on two, so a warning logged twice breaks the test.
            Assert.Single(log.Split('\n'), l => l.Contains(line, StringComparison.Ordinal));
        }

        Assert.Contains("Siege ran 20 frames.", log, StringComparison.Ordinal);

        // The run's first line names the version, the system and the data directory.
        Assert.Matches($@"^\S+ \[Info\] Siege \d+\.\d+\.\d+\S* .*\bon .+, data in {Regex.Escape(_data)}$", log.Split('\n')[0]);
    }

    [SkippableFact]
    public void A_second_copy_is_refused_and_SIGTERM_runs_the_normal_shutdown()
    {
        DesktopDisplay.Require();

        using var first = Start("--data-dir", _data, "--hidden");
        var log = Path.Combine(_data, "siege.log");
        // The log may not exist yet, hence the File.Exists check first. Waiting for the first
        // frame makes sure the first copy is well under way before the second one tries the same
        // directory.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(log) && File.ReadAllText(log).Contains("First frame of Garage", StringComparison.Ordinal), TimeSpan.FromMinutes(1)));

        // If this copy were not refused, --frames would still end it, and the exit code check
        // would fail instead of the test hanging.
        using (var second = Start("--data-dir", _data, "--hidden", "--frames", "5"))
        {
            var error = second.StandardError.ReadToEnd();
            Assert.True(second.WaitForExit(TimeSpan.FromSeconds(30)));
            Assert.Equal(4, second.ExitCode);
            Assert.Contains("another copy of the game", error, StringComparison.Ordinal);
        }

        // This 0 is the kill program's own result, meaning the signal was sent; the game's exit
        // code is checked below.
        Assert.Equal(0, Kill(first.Id, "TERM"));
        Assert.True(first.WaitForExit(TimeSpan.FromSeconds(30)));

        Assert.Equal(0, first.ExitCode);
        var text = File.ReadAllText(log);
        Assert.Contains("Stopping on SIGTERM", text, StringComparison.Ordinal);
        Assert.Contains("Siege ran ", text, StringComparison.Ordinal);
        var store = new PreferenceData();
        new PreferenceFile(_data).Load(store);
        Assert.Equal(1000, store.GetInt("Coins"));
        Assert.False(File.Exists(Path.Combine(_data, DataDirectoryLock.FileName)));
    }

    /// <summary>
    /// A mod with a typo stops the start on the damaged-content screen: its Quit, pressed with the
    /// pointer, ends the run with exit code 5; "Start without mods" plays on and the run ends with 0.
    /// </summary>
    [SkippableTheory]
    [InlineData("ContentErrorQuitButton", "", 5)]
    [InlineData("ContentErrorWithoutModsButton", "wait-until-visible PlayButton 60\nwait 2\nexpect-scene Garage\nquit\n", 0)]
    public void A_run_that_ends_on_a_broken_mod_exits_5_and_one_started_without_mods_exits_0(string button, string then, int exitCode)
    {
        DesktopDisplay.Require();

        var mods = Directory.CreateDirectory(Path.Combine(_data, "mods")).FullName;
        var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "fight.json"));
        File.WriteAllText(Path.Combine(mods, "fight.json"), shipped.Replace("\"bulletSpeed\":", "\"bulletSped\":", StringComparison.Ordinal));
        var script = Path.Combine(_data, "content-error.txt");
        File.WriteAllText(script, $"wait-until-visible {button} 60\nclick {button}\n{then}");

        using var game = Start("--data-dir", _data, "--script", script, "--hidden");
        // Read while the game runs, because a full pipe would block the game and the wait below
        // would time out.
        var error = game.StandardError.ReadToEndAsync();
        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(2)));

        var log = File.ReadAllText(Path.Combine(_data, "siege.log"));
        Assert.True(exitCode == game.ExitCode, $"exit code {game.ExitCode}: {error.Result}");
        Assert.Contains("Content error: mods/fight.json, line 16, $.soldier.bulletSped: unknown field \"bulletSped\" (did you mean \"bulletSpeed\"?)", log, StringComparison.Ordinal);
        // Works both ways: with exit code 0 the line must be there, with 5 it must be absent.
        Assert.Equal(exitCode == 0, log.Contains("Starting without mods for this run", StringComparison.Ordinal));
    }

    private static Process Start(params string[] arguments)
    {
        // Redirected streams and a changed environment both need UseShellExecute off.
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Siege.dll"));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["DISPLAY"] = DesktopDisplay.Name;
        return Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
    }

    /// <summary>
    /// Process.Kill would send SIGKILL, which a process cannot handle, so the normal shutdown would
    /// not run.
    /// </summary>
    private static int Kill(int processId, string signal)
    {
        using var kill = Process.Start("kill", [$"-{signal}", processId.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        return kill.ExitCode;
    }
}
