using Siege.Game.Content;
using Siege.Game.Content.Rewards;

namespace Siege.Game.Tests.Content;

public class ContentCacheTests
{
    [Fact]
    public void A_content_file_is_parsed_once_per_host_and_read_again_when_it_changes_on_disk()
    {
        using var content = new EditedContent(copyShipped: true);
        var first = RewardsContent.Load();
        Assert.Same(first, RewardsContent.Load());

        content.Write(RewardsContent.FileName, """{ "dailyCoins": [5, 10], "videoRetrySeconds": 5, "wheel": [ { "type": "Coins", "value": 1, "chance": 1 } ] }""");
        var edited = RewardsContent.Load();
        Assert.Equal([5, 10], edited.DailyCoins);

        // A file broken after a good read stops the load again; the copy kept from before is not used.
        content.Write(RewardsContent.FileName, """{ "dailyCoins": [5], "wheel": [ """);
        Assert.Throws<ContentException>(RewardsContent.Load);
    }
}
