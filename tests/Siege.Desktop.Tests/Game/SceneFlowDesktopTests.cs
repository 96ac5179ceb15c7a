using Siege.Engine.Preferences;
using Rl = Raylib_cs.Raylib;

namespace Siege.Desktop.Tests.Game;

[Collection(DesktopCollection.Name)]
public class SceneFlowDesktopTests
{
    [Fact]
    public void A_player_goes_from_the_splash_through_the_garage_settings_and_play_and_back()
    {
        if (!DesktopDisplay.Available())
        {
            return;
        }

        var run = GameProcess.Run("scene-flow.txt");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output}");

        var store = new PreferenceData();
        new PreferenceFile(run.DataDirectory).Load(store);
        Assert.Equal(1000, store.GetInt("Coins"));
        Assert.Equal(("0", "1"), (store.GetString("Music"), store.GetString("Sound")));
        Assert.Equal((60, 1, 1), (store.GetInt("FpsLimit"), store.GetInt("AutoShoot"), store.GetInt("QualitySetting")));
        Assert.Equal(20f, store.GetFloat("CamerMovement"));

        var shots = Directory.GetFiles(run.ScreenshotDirectory, "*.png").Order().ToList();
        Assert.Equal(6, shots.Count);

        // Keep the pictures where a developer can look at them.
        var keep = Path.Combine(Path.GetTempPath(), "siege-desktop-tests", "scene-flow");
        Directory.CreateDirectory(keep);
        foreach (var shot in shots)
        {
            File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
        }

        foreach (var shot in shots)
        {
            Assert.True(ColourCount(shot) > 40, $"{Path.GetFileName(shot)} looks blank");
        }
    }

    /// <summary>How many distinct colours a coarse sample of the picture holds.</summary>
    private static int ColourCount(string path)
    {
        var image = Rl.LoadImage(path);
        try
        {
            var colours = new HashSet<int>();
            for (var y = 0; y < image.Height; y += 9)
            {
                for (var x = 0; x < image.Width; x += 9)
                {
                    var c = Rl.GetImageColor(image, x, y);
                    colours.Add((c.R >> 3 << 10) | (c.G >> 3 << 5) | (c.B >> 3));
                }
            }

            return colours.Count;
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
