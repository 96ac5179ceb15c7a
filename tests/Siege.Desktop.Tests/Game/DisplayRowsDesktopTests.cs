/*
 * Plays a script in the built game as a child process, then judges the run from outside by its
 * exit code, log, saved settings and single screenshot.
 */
using System.Text.Json.Nodes;
using Siege.Desktop.Startup;

namespace Siege.Desktop.Tests.Game;

/// <summary>The Display tab in the real window: Borderless clicked through the mouse path switches the window and is saved.</summary>
[Collection(DesktopCollection.Name)]
public class DisplayRowsDesktopTests
{
    [SkippableFact]
    public void Borderless_chosen_on_the_display_tab_switches_the_window_and_lands_in_settings_json()
    {
        // Without a display this skips or fails here, before a game is started with an empty
        // DISPLAY.
        DesktopDisplay.Require();

        var run = GameProcess.Run("display-rows.txt");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output}");
        Assert.DoesNotContain("[Exception]", run.Output);
        Assert.Contains($"{DesktopDisplaySettings.ChangedLine}borderless", run.Output);
        // The run's data directory starts with ad settings only, so a windowMode found here was
        // written during this run.
        var settings = JsonNode.Parse(File.ReadAllText(Path.Combine(run.DataDirectory, DesktopSettings.FileName)))!;
        Assert.Equal("borderless", (string?)settings["windowMode"]);

        var shots = Directory.GetFiles(run.ScreenshotDirectory, "*.png").Order().ToList();
        Screenshots.Keep(shots, "display-rows");
        Assert.Single(shots);
    }
}
