/*
 * Checks the loading and validation of the rewards content, first as shipped and then damaged in
 * one place at a time. The damaged files go into a temporary folder provided to a test host, and
 * RewardsContent.Load must throw a ContentException whose message names the problem.
 */
using Siege.Game.Content;
using Siege.Game.Content.Rewards;
using Siege.Game.Wheel;

namespace Siege.Game.Tests.Content;

public class RewardsContentTests
{
    [Fact]
    public void The_shipped_rewards_are_a_week_of_coins_and_a_wheel_with_every_item_prize()
    {
        var shipped = RewardsContent.Load();
        Assert.Equal(7, shipped.DailyCoins.Count);
        Assert.Empty(RewardsContent.Validate(shipped));
        // The second set is the one tested for being contained in the first, so the wheel must
        // offer these four types and may offer others.
        Assert.Subset(shipped.Wheel.Select(s => s.Type).ToHashSet(), new HashSet<ITEM_TYPES> { ITEM_TYPES.Coins, ITEM_TYPES.Weapons, ITEM_TYPES.RccItem, ITEM_TYPES.CharacterPorbes });
    }

    [Theory]
    [InlineData("dailyCoins", "[]", "dailyCoins has no days")]
    [InlineData("dailyCoins", "[5, -1]", "must not be negative")]
    [InlineData("wheel", "[]", "wheel needs 1 to 360 slots")]
    [InlineData("videoRetrySeconds", "0", "videoRetrySeconds must be a number of seconds above 0")]
    [InlineData("wheel.0.chance", "-2", "wheel slot 0 needs")]
    [InlineData("wheel.0.type", "\"Hat\"", "rewards.json, line 1")]
    public void A_damaged_rewards_file_stops_the_start_with_its_problem(string field, string json, string problem)
    {
        using var content = new EditedContent();
        content.WriteShippedWith(RewardsContent.FileName, field, json);
        Assert.Contains(problem, Assert.Throws<ContentException>(RewardsContent.Load).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_cut_off_rewards_file_names_its_line()
    {
        using var content = new EditedContent();
        content.Write(RewardsContent.FileName, """{ "dailyCoins": [5], "wheel": [ """);
        Assert.Contains("rewards.json, line 1", Assert.Throws<ContentException>(RewardsContent.Load).Message, StringComparison.Ordinal);
    }
}
