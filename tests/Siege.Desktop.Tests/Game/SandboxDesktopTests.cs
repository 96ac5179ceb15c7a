/*
 * Plays the sandbox scene by script in a separate game process and judges the run by what it
 * leaves behind: exit code, output, screenshots and stored preferences. Each screenshot is boiled
 * down to a short string, so comparing pictures becomes comparing strings. The files are read only
 * after the process has ended.
 */
using Siege.Engine.Preferences;
using Rl = Raylib_cs.Raylib;

namespace Siege.Desktop.Tests.Game;

[Collection(DesktopCollection.Name)]
public class SandboxDesktopTests
{
    [SkippableFact]
    public void The_sandbox_plays_on_foot_from_the_command_line_and_its_pictures_differ_from_each_other()
    {
        DesktopDisplay.Require();

        var run = GameProcess.Run("sandbox.txt", "--scene", "Sandbox");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output}");
        Assert.DoesNotContain("Exception", run.Output, StringComparison.Ordinal);

        var shots = Directory.GetFiles(run.ScreenshotDirectory, "*.png").Order().ToList();
        Assert.Equal(9, shots.Count);
        var keep = Path.Combine(Path.GetTempPath(), "siege-desktop-tests", "sandbox");
        Directory.CreateDirectory(keep);
        // Copied before the comparison, so the pictures can be looked at when it fails.
        foreach (var shot in shots)
        {
            File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
        }

        // Every step of the script (on foot, walking, aiming, firing, scope, grenade, pause, chooser, touch) looks different.
        var looks = shots.Select(Fingerprint).ToList();
        Assert.Equal(looks.Count, looks.Distinct().Count());

        // The settings' first run in play left the store sound.
        var store = new PreferenceData();
        new PreferenceFile(run.DataDirectory).Load(store);
        Assert.Equal("1", store.GetString("Sound"));
    }

    /// <summary>A coarse picture of the screenshot: the average brightness of an 8 × 8 grid.</summary>
    private static string Fingerprint(string path)
    {
        var image = Rl.LoadImage(path);
        try
        {
            var cells = new int[64];
            for (var y = 0; y < image.Height; y += 6)
            {
                for (var x = 0; x < image.Width; x += 6)
                {
                    var c = Rl.GetImageColor(image, x, y);
                    // Integer division picks the row before the second multiplication by 8: in a
                    // 1280×720 picture, x 642 and y 360 give row 4, column 4, cell 36.
                    cells[(y * 8 / image.Height * 8) + (x * 8 / image.Width)] += c.R + c.G + c.B;
                }
            }

            // At 1280×720 a cell sums about 400 samples, so one step is about 10 in a sample's
            // average R+G+B.
            return string.Join(",", cells.Select(v => v / 4000));
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
