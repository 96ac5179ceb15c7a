using System.Globalization;
using System.Text.Json.Nodes;
using Siege.Desktop.Startup;

namespace Siege.Desktop.Tests.Game;

/// <summary>Fullscreen with real X events: Alt+Enter and F11 switch it, it is kept for the next start, and the Enter of Alt+Enter presses nothing.</summary>
public partial class RealDeviceDesktopTests
{
    // The private display's screen, which is the monitor the game sees.
    private const string ScreenSize = "1920x1080";

    [SkippableFact]
    public void Alt_Enter_on_the_main_menu_goes_fullscreen_without_pressing_PLAY_and_F11_after_a_restart_goes_back()
    {
        using var display = XDoTool.StartPrivateDisplay();
        var x = new XDoTool(display.Display);
        var directories = GameProcess.NewDirectories();

        using (var game = RunningGame.Start(display.Display, "real-device-display-watch.txt", directories, "--real-input"))
        {
            game.WaitForLine("'PlayButton' is shown", Step);
            x.UseWindow("Siege");
            x.Focus();
            Thread.Sleep(ReactionMs);

            // PLAY has the keyboard focus: an Enter that got through would open the character screen.
            x.Key("alt+Return");
            game.WaitForLine($"{DesktopDisplaySettings.ChangedLine}borderless {ScreenSize}", Step);
            WaitForWindowSize(x, ScreenSize);
            Assert.Equal("borderless", SavedWindowMode(directories.Data));
            LeaveThroughTheExitQuestion(x, game);
        }

        using (var game = RunningGame.Start(display.Display, "real-device-display-watch.txt", directories, "--real-input"))
        {
            game.WaitForLine($"{DesktopDisplaySettings.ChangedLine}borderless {ScreenSize}", Step);
            game.WaitForLine("'PlayButton' is shown", Step);
            x.UseWindow("Siege");
            x.Focus();
            WaitForWindowSize(x, ScreenSize);
            Thread.Sleep(ReactionMs);

            x.Key("F11");
            game.WaitForLine($"{DesktopDisplaySettings.ChangedLine}windowed 1280x720", Step);
            WaitForWindowSize(x, "1280x720");
            Assert.Equal("windowed", SavedWindowMode(directories.Data));
            LeaveThroughTheExitQuestion(x, game);
        }

        // The ads the test's settings file set are still in it.
        var settings = JsonNode.Parse(File.ReadAllText(Path.Combine(directories.Data, DesktopSettings.FileName)))!;
        Assert.Equal(0, (double)settings["ads"]!["networkA"]!["fillRate"]!);
    }

    // Esc asks whether to leave only on the main menu (PLAY pressed would have left it); Enter says yes.
    private static void LeaveThroughTheExitQuestion(XDoTool x, RunningGame game)
    {
        x.Key("Escape");
        game.WaitForLine("'ExitYesButton' is shown", TimeSpan.FromSeconds(20));
        Thread.Sleep(500);
        x.Key("Return");
        var exit = game.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.True(exit == 0, $"exit {exit?.ToString(CultureInfo.InvariantCulture) ?? "none"}: {game.Output}");
        Assert.DoesNotContain("[Exception]", game.Output, StringComparison.Ordinal);
    }

    // The X server resizes the window a moment after the game asks.
    private static void WaitForWindowSize(XDoTool x, string size)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        var now = x.WindowSize();
        while (string.Create(CultureInfo.InvariantCulture, $"{now.Width}x{now.Height}") != size && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(100);
            now = x.WindowSize();
        }

        Assert.Equal(size, string.Create(CultureInfo.InvariantCulture, $"{now.Width}x{now.Height}"));
    }

    private static string? SavedWindowMode(string data) =>
        (string?)JsonNode.Parse(File.ReadAllText(Path.Combine(data, DesktopSettings.FileName)))!["windowMode"];
}
