using System.Globalization;
using System.Text.RegularExpressions;

namespace Siege.Desktop.Tests.Game;

/// <summary>
/// The game as a PC player meets it, driven only by real X events (xdotool) on a display of its
/// own: the garage's PLAY, the character and weapon screens, level 1, the intro's Skip, the briefing's OK, one soldier shot with the
/// mouse (the aim-assist key turns the view), Esc to pause, Resume, then home and out through the
/// exit question. A watching script (it presses nothing) says in the log where each control is
/// once it shows; the test points and presses there.
/// </summary>
[Collection(DesktopCollection.Name)]
public partial class RealDeviceDesktopTests
{
    private static readonly TimeSpan Step = TimeSpan.FromSeconds(90);

    // A player sees a control a moment before pressing it; panels also settle into place meanwhile.
    private const int ReactionMs = 800;

    [SkippableFact]
    public void A_player_with_mouse_and_keyboard_gets_from_the_garage_through_a_kill_and_a_pause_and_out()
    {
        using var display = XDoTool.StartPrivateDisplay();

        var x = new XDoTool(display.Display);
        using var game = RunningGame.Start(display.Display, "real-device-watch.txt", "--real-input");

        // A tap with no time between press and release: it must still count.
        var (playX, playY) = At(game, "'PlayButton' is shown");
        x.UseWindow("Siege");
        Thread.Sleep(ReactionMs);
        x.Tap(playX, playY);
        Click(x, game, "'CharacterNextButton' is shown");
        Click(x, game, "'WeaponNextButton' is shown");
        Click(x, game, "'ContinueButton' is shown");
        Click(x, game, "'SkipButton' is shown");
        Click(x, game, "'ControlsCardCloseButton' is shown");
        Click(x, game, "'ObjectiveOkButton' is shown");
        game.WaitForLine("'KillCounter' shows \"0 / 8\"", Step);

        // Hold the aim assist (it turns the view onto the nearest soldier in sight) and aim, then fire in bursts until one falls.
        x.KeyDown("v");
        Thread.Sleep(600);
        x.ButtonDown(3);
        Thread.Sleep(400);
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(120);
        for (var burst = 1; !game.Said("'KillCounter' shows \"1 / 8\"") && DateTime.UtcNow < deadline; burst++)
        {
            x.ButtonDown(1);
            Thread.Sleep(2000);
            x.ButtonUp(1);
            if (burst % 3 == 0)
            {
                x.Key("r");
                Thread.Sleep(1500);
            }
        }

        x.ButtonUp(3);
        x.KeyUp("v");
        game.WaitForLine("'KillCounter' shows \"1 / 8\"", TimeSpan.FromSeconds(5));

        x.Key("Escape");
        game.WaitForLine("'PausePanel' is shown", Step);
        Click(x, game, "'ResumeButton' is shown");

        // Out again: pause, home, and in the garage Esc asks whether to leave; Enter says yes.
        Thread.Sleep(1000);
        x.Key("Escape");
        Click(x, game, "'PauseHomeButton' is shown");
        game.WaitForLine("'PlayButton' is shown", Step);
        Thread.Sleep(500);
        x.Key("Escape");
        game.WaitForLine("'ExitYesButton' is shown", Step);
        Thread.Sleep(500);
        x.Key("Return");

        var exit = game.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.True(exit == 0, $"exit {exit?.ToString(CultureInfo.InvariantCulture) ?? "none"}: {game.Output}");
        Assert.Contains("First frame of Gameplay", game.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("[Exception]", game.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("failed:", game.Output, StringComparison.Ordinal);
        var shots = Directory.GetFiles(game.ScreenshotDirectory, "*.png").ToList();
        Screenshots.Keep(shots, "real-device");
        Assert.Single(shots);
    }

    private static void Click(XDoTool x, RunningGame game, string shown)
    {
        var (px, py) = At(game, shown);
        Thread.Sleep(ReactionMs);
        x.Click(px, py);
    }

    /// <summary>The screen point in a "Script line N: 'Name' is shown at X, Y." line of the watching script.</summary>
    private static (int X, int Y) At(RunningGame game, string shown)
    {
        var line = game.WaitForLine(shown, Step);
        var match = ShownAt().Match(line);
        Assert.True(match.Success, $"no position in \"{line}\"");
        return (int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@" at (-?\d+), (-?\d+)\.$")]
    private static partial Regex ShownAt();
}
