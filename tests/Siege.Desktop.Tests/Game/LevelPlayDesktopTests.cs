using System.Globalization;
using System.Text.RegularExpressions;
using Siege.Engine.Preferences;

namespace Siege.Desktop.Tests.Game;

/// <summary>
/// Level 0 played in the real window from a fresh start: won against soldiers, won against zombies
/// (each kill by the player's own shots, with the aim assist), and lost. The scripts check the kill
/// counter, the reward counters and the garage's coins on the way; these tests read back the store.
/// </summary>
[Collection(DesktopCollection.Name)]
public class LevelPlayDesktopTests
{
    [SkippableTheory]
    [InlineData("level0-soldier.txt", 1, 0, true, 3)]
    [InlineData("level0-zombie.txt", 0, 1, true, 3)]
    [InlineData("level0-lose.txt", 0, 0, false, 1)]
    public void Level_0_ends_with_the_stored_progress_of_its_outcome(string script, int soldierLevel, int zombieLevel, bool won, int screenshots)
    {
        DesktopDisplay.Require();

        var run = GameProcess.Run(script);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output}");
        Assert.DoesNotContain("[Exception]", run.Output);

        // A win stores the next level of its own mode and pays level 1's points and bonus plus the 8
        // kills, with a point more for each kill by a headshot (how many the aim lands is chance).
        var coins = 1000;
        var reward = Regex.Match(run.Output, @"Level reward: 8 kills, (\d+) points \((\d+) for headshots\), 100 level bonus, (\d+) coins\.");
        Assert.Equal(won, reward.Success);
        if (won)
        {
            var (points, headshots, total) = (int.Parse(reward.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(reward.Groups[2].Value, CultureInfo.InvariantCulture), int.Parse(reward.Groups[3].Value, CultureInfo.InvariantCulture));
            Assert.Equal((100 + headshots, 208 + headshots), (points, total));
            coins += total;
        }

        var store = new PreferenceData();
        new PreferenceFile(run.DataDirectory).Load(store);
        Assert.Equal((soldierLevel, zombieLevel, coins), (store.GetInt("CurrentLevel"), store.GetInt("zombieCurrentLevel"), store.GetInt("Coins")));

        var shots = Directory.GetFiles(run.ScreenshotDirectory, "*.png").Order().ToList();
        Screenshots.Keep(shots, "level0");
        Assert.Equal(screenshots, shots.Count);
        foreach (var shot in shots)
        {
            Assert.True(Screenshots.ColourCount(shot) > 40, $"{Path.GetFileName(shot)} looks blank");
        }
    }

    [SkippableFact]
    public void The_play_hud_shows_the_map_the_hurt_the_hits_and_the_way_to_the_enemies()
    {
        DesktopDisplay.Require();

        // The script fails (exit 1) unless each widget comes up when the player would see it.
        var run = GameProcess.Run("level0-feedback.txt");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output}");
        Assert.DoesNotContain("[Exception]", run.Output);
        Assert.DoesNotContain("Task not started", run.Output);
        var shots = Directory.GetFiles(run.ScreenshotDirectory, "feedback-*.png").Order().ToList();
        Screenshots.Keep(shots, "feedback");
        Assert.Equal(4, shots.Count);
    }
}
