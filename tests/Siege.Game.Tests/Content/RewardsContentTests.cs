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
        Assert.Subset(shipped.Wheel.Select(s => s.Type).ToHashSet(), new HashSet<ITEM_TYPES> { ITEM_TYPES.Coins, ITEM_TYPES.Weapons, ITEM_TYPES.RccItem, ITEM_TYPES.CharacterPorbes });
    }

    [Theory]
    [InlineData("""{ "dailyCoins": [], "wheel": [ { "type": "Coins", "value": 1, "chance": 1 } ] }""", "dailyCoins has no days")]
    [InlineData("""{ "dailyCoins": [5, -1], "wheel": [ { "type": "Coins", "value": 1, "chance": 1 } ] }""", "must not be negative")]
    [InlineData("""{ "dailyCoins": [5], "wheel": [] }""", "wheel needs 1 to 360 slots")]
    [InlineData("""{ "dailyCoins": [5], "videoRetrySeconds": 0, "wheel": [ { "type": "Coins", "value": 1, "chance": 1 } ] }""", "videoRetrySeconds must be a number of seconds above 0")]
    [InlineData("""{ "dailyCoins": [5], "wheel": [ { "type": "Coins", "value": 1, "chance": -2 } ] }""", "wheel slot 0 needs")]
    [InlineData("""{ "dailyCoins": [5], "wheel": [ { "type": "Hat", "value": 1, "chance": 1 } ] }""", "rewards.json, line 1")]
    [InlineData("""{ "dailyCoins": [5], "wheel": [ """, "rewards.json, line 1")]
    public void A_damaged_rewards_file_stops_the_start_with_its_problem(string json, string problem)
    {
        using var content = new EditedContent();
        content.Write(RewardsContent.FileName, json);
        Assert.Contains(problem, Assert.Throws<ContentException>(RewardsContent.Load).Message, StringComparison.Ordinal);
    }
}
