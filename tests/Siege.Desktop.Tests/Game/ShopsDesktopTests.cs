using Siege.Engine.Preferences;

namespace Siege.Desktop.Tests.Game;

/// <summary>
/// The shops in the real window from a fresh start, pressed through the mouse path: a mask, a rifle
/// and a paint bought, the popup, a spin, level 0 with the rifle; then a second start on the same
/// data finds all of it still owned and chosen.
/// </summary>
[Collection(DesktopCollection.Name)]
public class ShopsDesktopTests
{
    [SkippableFact]
    public void What_was_bought_is_used_in_play_and_survives_a_restart()
    {
        DesktopDisplay.Require();

        var run = GameProcess.Run("shops.txt");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output}");
        Assert.DoesNotContain("[Exception]", run.Output);
        var store = new PreferenceData();
        new PreferenceFile(run.DataDirectory).Load(store);
        Assert.True(store.HasKey("Ak0 (Siege.Engine.Objects.GameObject)"));
        Assert.True(store.HasKey("Gas Mask (Siege.Engine.Objects.GameObject)"));
        Assert.True(store.HasKey("Blue Paint"));
        Assert.Equal(1, store.GetInt("CarColorSelected"));
        Assert.Equal((1, 0, 1), (store.GetInt("CurrentState"), store.GetInt("AkSelected"), store.GetInt("MaskSelected")));

        var shots = Directory.GetFiles(run.ScreenshotDirectory, "*.png").Order().ToList();
        Screenshots.Keep(shots, "shops");
        Assert.Equal(7, shots.Count);
        foreach (var shot in shots)
        {
            Assert.True(Screenshots.ColourCount(shot) > 40, $"{Path.GetFileName(shot)} looks blank");
        }

        var again = GameProcess.Run("shops-restart.txt", "--data-dir", run.DataDirectory);
        Assert.True(again.ExitCode == 0, $"exit {again.ExitCode}: {again.Output}");
    }
}
