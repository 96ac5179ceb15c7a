/*
 * Runs the game with the scene-flow.txt script and judges it by what it leaves behind. The
 * preferences are loaded from the run's data directory, so they must have reached the disk. Seven
 * screenshots must exist, and each must hold more than 40 sampled colours.
 */
using Siege.Engine.Preferences;

namespace Siege.Desktop.Tests.Game;

[Collection(DesktopCollection.Name)]
public class SceneFlowDesktopTests
{
    [SkippableFact]
    public void A_player_goes_from_the_splash_through_the_garage_settings_and_play_and_back()
    {
        DesktopDisplay.Require();

        var run = GameProcess.Run("scene-flow.txt");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output}");

        var store = new PreferenceData();
        new PreferenceFile(run.DataDirectory).Load(store);
        Assert.Equal(1000, store.GetInt("Coins"));
        Assert.Equal(("0", "1"), (store.GetString("Music"), store.GetString("Sound")));
        Assert.Equal((60, 1, 1), (store.GetInt("FpsLimit"), store.GetInt("AutoShoot"), store.GetInt("QualitySetting")));
        Assert.Equal(20f, store.GetFloat("CamerMovement"));

        var shots = Directory.GetFiles(run.ScreenshotDirectory, "*.png").Order().ToList();
        Assert.Equal(7, shots.Count);

        // Copied before the colour check, so that a picture which fails it can still be looked at.
        Screenshots.Keep(shots, "scene-flow");
        foreach (var shot in shots)
        {
            Assert.True(Screenshots.ColourCount(shot) > 40, $"{Path.GetFileName(shot)} looks blank");
        }
    }
}
