using System.Globalization;
using System.Text.Json;
using Siege.Engine.Preferences;

namespace Siege.Desktop.Tests.Game;

/// <summary>The garage's popups with real X events: the key that answers a popup never reaches the panel behind it.</summary>
public partial class RealDeviceDesktopTests
{
    private const int FirstRunCoins = 1000;

    [SkippableFact]
    public void Enter_on_the_wheels_prize_popup_claims_it_without_a_second_spin_and_Enter_on_the_daily_popup_claims_the_day()
    {
        using var display = XDoTool.StartPrivateDisplay();

        var x = new XDoTool(display.Display);
        using var game = RunningGame.Start(display.Display, "real-device-popups-watch.txt", "--real-input");
        var (wheelX, wheelY) = At(game, "'SpinWheelButton' is shown");
        x.UseWindow("Siege");
        Thread.Sleep(ReactionMs);
        x.Click(wheelX, wheelY);

        // SPIN with the mouse; on the prize popup Tab frames its claim button (the screenshot), then Enter claims.
        Click(x, game, "'SpinButton' is shown");
        game.WaitForLine("'WheelClaimButton' is shown", Step);
        Thread.Sleep(ReactionMs);
        x.Key("Tab");
        Thread.Sleep(2500);
        x.Key("Return");

        // Esc leaves the wheel (a second spin would still be turning and block it); then the daily reward's first day.
        Thread.Sleep(1500);
        x.Key("Escape");
        Click(x, game, "'DailyRewardButton' is shown");
        Click(x, game, "'DayCell1' is shown");
        game.WaitForLine("'DailyRewardClaimButton' is shown", Step);
        Thread.Sleep(2500);
        x.Key("Return");

        // Out through the exit question: Esc closes the daily panel, Esc asks, Enter says yes.
        Thread.Sleep(1000);
        x.Key("Escape");
        Thread.Sleep(800);
        x.Key("Escape");
        game.WaitForLine("'ExitYesButton' is shown", Step);
        Thread.Sleep(500);
        x.Key("Return");

        var exit = game.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.True(exit == 0, $"exit {exit?.ToString(CultureInfo.InvariantCulture) ?? "none"}: {game.Output}");
        Assert.DoesNotContain("[Exception]", game.Output, StringComparison.Ordinal);
        var spins = game.Output.Split('\n').Where(line => line.Contains("Winning item: ", StringComparison.Ordinal)).ToList();
        Assert.Single(spins);
        var prize = int.Parse(spins[0][(spins[0].IndexOf("Winning item: ", StringComparison.Ordinal) + 14)..].Trim(), CultureInfo.InvariantCulture);

        var store = new PreferenceData();
        new PreferenceFile(game.DataDirectory).Load(store);
        Assert.Equal(1, store.GetInt("LastReward"));
        Assert.Equal(FirstRunCoins + prize + FirstDayCoins(), store.GetInt("Coins"));

        var shots = Directory.GetFiles(game.ScreenshotDirectory, "*.png").Order().ToList();
        Screenshots.Keep(shots, "real-device-popups");
        Assert.Equal(2, shots.Count);
    }

    /// <summary>Day 1's coins, from the rewards file the game reads.</summary>
    private static int FirstDayCoins()
    {
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        using var rewards = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "rewards.json")), options);
        return rewards.RootElement.GetProperty("dailyCoins")[0].GetInt32();
    }
}
