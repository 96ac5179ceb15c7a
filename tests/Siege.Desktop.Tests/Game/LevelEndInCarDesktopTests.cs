using System.Globalization;
using Siege.Engine.Preferences;

namespace Siege.Desktop.Tests.Game;

/// <summary>
/// A level won from the driver's seat with real X events (xdotool) on a display of its own, on the
/// car trial level: the soldier ahead shot with the mouse, the car that comes with the next wave
/// entered with F, the soldiers round it run over as the player gets in, and Space (the
/// handbrake) held down from then on. The results must count up and offer the x2 while the key is
/// held and after it is let go; only a fresh press takes the next level. A watching script says in
/// the log when each thing shows; the test acts on it.
/// </summary>
[Collection(DesktopCollection.Name)]
public class LevelEndInCarDesktopTests
{
    private static readonly TimeSpan Step = TimeSpan.FromSeconds(40);

    [SkippableFact]
    public void Space_held_from_the_car_leaves_the_results_and_the_double_reward_up_until_a_fresh_press()
    {
        using var display = XDoTool.StartPrivateDisplay();

        var x = new XDoTool(display.Display);
        using var game = RunningGame.Start(display.Display, "car-trial-watch.txt", "--real-input", "--scene", "CarTrial");
        // Enter closes the controls card a fresh data folder shows first, and then confirms the briefing.
        game.WaitForLine("'ControlsCardCloseButton' is shown", Step);
        x.UseWindow("Siege");
        Thread.Sleep(600);
        x.Key("Return");
        game.WaitForLine("'ObjectiveOkButton' is shown", Step);
        Thread.Sleep(600);
        x.Key("Return");
        game.WaitForLine("'KillCounter' shows \"0 / 2\"", Step);

        // The aim assist turns the view onto the soldier ahead; fire in bursts until he falls.
        x.KeyDown("v");
        Thread.Sleep(600);
        x.ButtonDown(3);
        Thread.Sleep(400);
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!game.Said("'KillCounter' shows \"1 / 2\"") && DateTime.UtcNow < deadline)
        {
            x.ButtonDown(1);
            Thread.Sleep(1200);
            x.ButtonUp(1);
        }

        x.ButtonUp(3);
        x.KeyUp("v");
        game.WaitForLine("'KillCounter' shows \"1 / 2\"", TimeSpan.FromSeconds(5));

        // The next wave's shot, skipped; then the car, announced beside the player.
        game.WaitForLine("'SkipButton' is shown", Step);
        Thread.Sleep(500);
        x.Key("Return");
        game.WaitForLine("'CarNoticeText' is shown", Step);
        game.WaitForLine("'CarNoticeText' is shown", Step);
        x.Key("f");
        game.WaitForLine("'GetOutKeyText' is shown", Step);
        x.KeyDown("space");
        try
        {
            game.WaitForLine("'LevelCompletePanel' is shown", Step);
            game.WaitForLine("'DoubleRewardButton' is shown", Step);
            game.WaitForLine("'DoubleRewardButton' is shown", Step);
        }
        finally
        {
            x.KeyUp("space");
        }

        game.WaitForLine("'DoubleRewardButton' is shown", Step);
        Assert.False(game.Said("'LoadingScreen' is shown"), "the results were left before a fresh press");
        x.Key("space");
        game.WaitForLine("'LoadingScreen' is shown", Step);

        var exit = game.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.True(exit == 0, $"exit {exit?.ToString(CultureInfo.InvariantCulture) ?? "none"}: {game.Output}");
        Assert.Matches(@"Level reward: [234] kills", game.Output);
        Assert.DoesNotContain("[Exception]", game.Output, StringComparison.Ordinal);
        var store = new PreferenceData();
        new PreferenceFile(game.DataDirectory).Load(store);
        Assert.Equal(1, store.GetInt("CurrentLevel"));

        var shots = Directory.GetFiles(game.ScreenshotDirectory, "car-*.png").Order().ToList();
        Screenshots.Keep(shots, "level-end-in-car");
        Assert.Equal(2, shots.Count);
    }
}
