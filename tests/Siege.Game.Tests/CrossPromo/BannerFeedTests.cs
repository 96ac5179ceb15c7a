/*
 * Drives OMU_Manager against a local web server and checks which banners it lists, for the main
 * screens and for the backscreen. A test serves a feed through BannerFixture, starts the manager,
 * waits until the lists are ready or an error is logged, then compares links, textures, stored
 * positions and log lines. Content has to be served before Start, because the manager then begins
 * to fetch. The main list holds one banner per screen and can rotate, while the backscreen list
 * gathers the games of the whole feed.
 */
using Siege.Engine.Input;
using Siege.Engine.Logging;
using Siege.Engine.Preferences;
using Siege.Engine.Web;
using Siege.Game.CrossPromo;

namespace Siege.Game.Tests.CrossPromo;

public class BannerFeedTests
{
    /// <summary>
    /// Pairs of slot id and store name. The first digit of an id is the screen and the second the
    /// slot, so "21" is slot 1 of screen 2. Higher screens come first because the main list walks
    /// the feed backwards.
    /// </summary>
    private static readonly (string, string)[] TwoScreens = [("21", "p21"), ("22", "p22"), ("11", "p11"), ("12", "p12"), ("13", "p13")];

    /// <summary>
    /// Walked backwards, screen 1 offers p13, p12, p11 at positions 0, 1, 2. It starts at position
    /// 1, so a flagged screen shows p12, p11, p13, p12 and stores 1, 2, 0, 1. Without the flag it
    /// stays at position 1 and stores nothing.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "p12", "p11", "p13", "p12" }, new[] { 1, 2, 0, 1 })]
    [InlineData(false, new[] { "p12", "p12", "p12", "p12" }, new int[0])]
    public void Each_screen_shows_one_banner_and_a_flagged_screen_rotates(bool isAd1, string[] screenOne, int[] stored)
    {
        using var f = new BannerFixture().ServeFeed(TwoScreens).Start(configure: m => m.isAd1 = isAd1);
        var keys = new List<int>();
        for (var pass = 0; pass < 4; pass++)
        {
            // The lists are not ready before the first pass, while later passes have to wait for a
            // new refresh of lists that already are.
            if (pass == 0)
            {
                f.WaitUntilReady();
            }
            else
            {
                f.WaitForRefresh();
            }

            // Screen 1 first (the feed is walked last slot first), then screen 2 at its fixed position 1.
            Assert.Equal([BannerFixture.StoreLink(screenOne[pass]), BannerFixture.StoreLink("p21")], f.Manager.Main_BannerURLs);
            Assert.Equal(2, f.Manager.Main_BannerTextures.Count);
            // The key exists only once a rotation was stored, so the unflagged row leaves this
            // list empty.
            if (PreferenceStore.HasKey("OMU_ADSlot_0"))
            {
                keys.Add(PreferenceStore.GetInt("OMU_ADSlot_0"));
            }
        }

        Assert.Equal(stored, keys);
        // Key numbers count from 0 and screens from 1, so this is screen 2, which is not flagged
        // in either row.
        Assert.False(PreferenceStore.HasKey("OMU_ADSlot_1"));

        // The feed came once per list; every image at most once, from then on from memory.
        Assert.True(f.Server.RequestCount <= 2 + TwoScreens.Length, $"{f.Server.RequestCount} requests");
    }

    /// <summary>
    /// Index 1 means the first entry. The main list has two banners here, so 3 lies past its end,
    /// and 0 lies before its start. A missing texture is answered with null, a missing link with an
    /// empty string.
    /// </summary>
    [Fact]
    public void Lists_are_read_by_one_based_index_and_answer_nothing_outside()
    {
        using var f = new BannerFixture().ServeFeed(TwoScreens).Start();
        f.WaitUntilReady();

        Assert.Equal(f.Manager.Main_BannerURLs[0], f.Manager.GetAdURL(1, false));
        Assert.Same(f.Manager.Main_BannerTextures[0], f.Manager.GetAdTexture(1, false));
        Assert.Equal(64, f.Manager.GetAdTexture(1, false)!.Texture!.Width);
        Assert.Null(f.Manager.GetAdTexture(0, false));
        Assert.Null(f.Manager.GetAdTexture(4, true));
        Assert.Equal(string.Empty, f.Manager.GetAdURL(3, false));
        Assert.Contains(f.Host.Log.Entries, e => e.Message == "GetAdTexture requested! bannerIndex:4, isBackscreen:True");
        Assert.Contains(f.Host.Log.Entries, e => e.Message == "COUNT IS>>>>>>>>>>>>>>3");
        Assert.Contains(f.Host.Log.Entries, e => e.Message == "BannerIndex>>>>>>>>>>>3");
    }

    /// <summary>
    /// Read backwards, this feed begins with screen 2 before screen 1 was seen, which the main list
    /// refuses. The backscreen list does not depend on the screen order and takes all three games.
    /// </summary>
    [Fact]
    public void Screens_out_of_order_make_no_main_list_but_the_backscreen_list_still_fills()
    {
        using var f = new BannerFixture().ServeFeed(("11", "com.x.alpha"), ("12", "com.x.beta"), ("21", "com.x.gamma")).Start();
        Assert.True(f.Host.RunUntilReal(() => f.Manager.Backscreen_OMUReady));
        // The main list gets more time after the backscreen is ready, so that its emptiness is not
        // just a matter of being checked too early.
        f.Host.StepSeconds(9);

        Assert.False(f.Manager.Main_OMUReady);
        Assert.Empty(f.Manager.Main_BannerURLs);
        Assert.Equal(3, f.Manager.Backscreen_BannerURLs.Count);
        Assert.Contains(f.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Banner feed (main): screen 2 comes after screen 0", StringComparison.Ordinal));
    }

    [Fact]
    public void Installed_games_leave_the_lists_until_a_screen_or_the_backscreen_runs_short()
    {
        // The id of this game itself. It is served in slot 22, so screen 2 has only one other game
        // to show.
        const string bundle = "com.TarvelMoonKit.OrchardKiteVoyage";
        using var f = new BannerFixture()
            .ServeFeed(("21", "com.zorva.free"), ("22", bundle), ("11", "com.zorva.one"), ("12", "com.tarvelmoonkit.two"))
            .Start(installed: ["com.zorva.one", "com.tarvelmoonkit.two", "com.other.three"]);
        f.WaitUntilReady();

        // The third installed app is not in the feed and is left out. The others appear in the
        // order of the backward walk, slot 12 before slot 11.
        Assert.Equal(["com.tarvelmoonkit.two", "com.zorva.one"], f.Manager.InstalledApps);
        Assert.Contains(f.Host.Log.Entries, e => e.Message == "All games in slot installed (Main) Screen ID: 1");

        // Screen 1 had only installed games, so its re-run shows one; screen 2 never shows this game.
        Assert.Equal(2, f.Manager.Main_BannerURLs.Count);
        // Either game will do, since both are installed and the re-run may pick one or the other.
        Assert.Contains(f.Manager.Main_BannerURLs[0], new[] { BannerFixture.StoreLink("com.zorva.one"), BannerFixture.StoreLink("com.tarvelmoonkit.two") });
        Assert.Equal(BannerFixture.StoreLink("com.zorva.free"), f.Manager.Main_BannerURLs[1]);

        // Two games not installed (this one among them) are too few: the re-run adds the installed ones.
        Assert.Equal(4, f.Manager.Backscreen_BannerURLs.Count);
        Assert.Contains(BannerFixture.StoreLink(bundle), f.Manager.Backscreen_BannerURLs);
        // Four links but three textures: the two lists need not be equally long, so a link's index
        // is not sure to have a texture.
        Assert.Equal(3, f.Manager.Backscreen_BannerTextures.Count);
        Assert.Contains(f.Host.Log.Entries, e => e.Message == "test>>>>>>3");
        Assert.DoesNotContain(f.Host.Log.Entries, e => e.Message == "test>>>>>>4");
    }

    /// <summary>
    /// Slots 11 and 12 carry the same link, so three slots make two banners. The texture list
    /// shrinks with the link list, which keeps an image from being listed for the dropped slot.
    /// </summary>
    [Fact]
    public void The_same_store_link_twice_gives_one_backscreen_banner()
    {
        using var f = new BannerFixture().ServeFeed(("11", "dup"), ("12", "dup"), ("13", "other")).Start();
        f.WaitUntilReady();

        Assert.Equal(2, f.Manager.Backscreen_BannerURLs.Count);
        Assert.Equal(2, f.Manager.Backscreen_BannerTextures.Count);
        Assert.Single(f.Manager.Backscreen_BannerURLs, BannerFixture.StoreLink("dup"));
    }

    [Fact]
    public void Links_without_an_equals_sign_are_compared_whole_and_the_re_run_lists_none_twice()
    {
        using var f = new BannerFixture();
        f.ServeImage("/img/a.png");
        // The first and third links are the same and none holds an equals sign, so there is no id
        // to cut out and compare. The slots share one image, which shows that the link decides
        // what a duplicate is, not the picture.
        f.ServeFeedJson(BannerFixture.FeedJson([
            ("11", "https://games.example/alpha", f.ImageUrl("a")),
            ("12", "https://games.example/beta", f.ImageUrl("a")),
            ("13", "https://games.example/alpha", f.ImageUrl("a")),
        ]));
        f.Start();
        f.WaitUntilReady();

        // Two games are fewer than the limit, so a re-run walked the feed again over the kept list.
        Assert.Equal(["https://games.example/alpha", "https://games.example/beta"], f.Manager.Backscreen_BannerURLs.Order());
    }

    [Fact]
    public void A_feed_of_thousands_of_slots_is_capped_per_screen_and_summarised_in_one_line_a_pass()
    {
        using var f = new BannerFixture();
        f.ServeImage("/img/a.png");

        // 1000 slots for each of the screens 9 down to 1 (the main list reads the feed last slot first).
        var slots = Enumerable.Range(0, 9000).Select(i => ($"{9 - (i / 1000)}{i % 10}", $"s?id=g{i}", f.ImageUrl("a")));
        f.ServeFeedJson(BannerFixture.FeedJson(slots));
        f.Start();
        f.WaitUntilReady();
        f.WaitForRefresh();

        // 9 screens at no more than 100 games each give 900 backscreen links, and the other 8100
        // slots are skipped. The main list still takes one per screen, so 9.
        Assert.Equal(900, f.Manager.Backscreen_BannerURLs.Count);
        Assert.Equal(9, f.Manager.Main_BannerURLs.Count);
        var summaries = f.Host.Log.Entries.Where(e => e.Message.StartsWith("Banner feed (backscreen): ", StringComparison.Ordinal)).ToList();
        // One line for the first pass and one for the refresh waited for above.
        Assert.Equal(2, summaries.Count);
        Assert.All(summaries, e => Assert.Equal("Banner feed (backscreen): 9000 slots, 900 listed, 8100 skipped: 0 installed, 0 duplicates, 8100 beyond 100 per screen", e.Message));
        // Guards against a line per slot, which would make thousands of entries in each pass.
        Assert.True(f.Host.Log.Entries.Count < 200, $"{f.Host.Log.Entries.Count} log lines");
    }

    /// <summary>
    /// A feed with no slots is a valid answer, so the lists become ready though empty. That sets it
    /// apart from a broken feed, after which they stay not ready.
    /// </summary>
    [Fact]
    public void An_empty_feed_gives_empty_lists_that_become_ready()
    {
        using var f = new BannerFixture().ServeFeedJson("""{"slots":[]}""").Start();
        f.WaitUntilReady();
        Assert.Empty(f.Manager.Main_BannerURLs);
        Assert.Empty(f.Manager.Backscreen_BannerURLs);
    }

    [Fact]
    public void Key_g_rotates_the_main_list_at_once()
    {
        using var f = new BannerFixture().ServeFeed(TwoScreens).Start(configure: m => m.isAd1 = true);
        f.WaitUntilReady();
        // Both are taken before the key goes down. The list is ready already, so readiness alone
        // could not show that a new pass was made; the later update time does.
        var (before, readyAt) = (f.Manager.Main_BannerURLs[0], f.Manager.MainLastUpdated);
        f.Host.Input.PressKey(Key.G);
        f.Host.Step();
        f.Host.Input.ReleaseKey(Key.G);
        Assert.True(f.Host.RunUntilReal(() => f.Manager.Main_OMUReady && f.Manager.MainLastUpdated > readyAt));
        // An update this early cannot come from the timed refresh, so the key must have caused it.
        Assert.True(f.Manager.MainLastUpdated < OMU_Manager.RefreshSeconds);
        Assert.NotEqual(before, f.Manager.Main_BannerURLs[0]);
    }

    public static TheoryData<string> BrokenFeeds => ["404", "not json", "slot without imgurl", "slotid without screen", "slots not objects", "too large", "timeout", "refused"];

    [Theory]
    [MemberData(nameof(BrokenFeeds))]
    public void A_broken_feed_is_logged_and_leaves_both_lists_empty_and_not_ready(string fault)
    {
        using var f = new BannerFixture();
        // Set before Start so that the first request obeys it. The short time makes the hanging
        // feed fail quickly, and the 5000 characters of padding in the "too large" feed go over
        // the 4096 limit.
        f.Host.Runtime.Services.Web.TextLimits = new WebLimits(TimeSpan.FromSeconds(0.5), 4096);
        switch (fault)
        {
            // Nothing is served, so the server has no answer for the feed path. The "refused"
            // fault has no case here, because it is made through the address below.
            case "404":
                break;
            case "not json":
                f.ServeFeedJson("{\"slots\": [");
                break;
            case "slot without imgurl":
                f.ServeFeedJson("""{"slots":[{"slotid":"11","adurl":"https://a?id=x"}]}""");
                break;
            case "slotid without screen":
                f.ServeFeedJson("""{"slots":[{"slotid":"x1","adurl":"https://a?id=x","imgurl":"https://a/x.png"}]}""");
                break;
            case "slots not objects":
                f.ServeFeedJson("""{"slots":[1, "two"]}""");
                break;
            case "too large":
                f.ServeFeedJson("{\"slots\":[],\"pad\":\"" + new string('x', 5000) + "\"}");
                break;
            case "timeout":
                f.Server.Hang(BannerFixture.FeedPath);
                break;
        }

        // Both lists are given the same address, so one fault has to show up twice. For "refused"
        // it points to a free port where no server listens.
        f.Start(configure: m => m.OMU_AdURL = m.OMU_AdURL_Backscreen = fault switch
        {
            "refused" => $"http://127.0.0.1:{Siege.Testing.LoopbackHttpServer.FreePort()}/ad/1.json",
            _ => m.OMU_AdURL,
        });

        // Waits for one error per list; the log is joined into the failure message to show what
        // happened instead.
        Assert.True(f.Host.RunUntilReal(() => Errors(f).Count == 2), string.Join("\n", f.Host.Log.Entries));
        // Time for a later attempt to fill the lists or mark them ready, which must not happen
        // after a failure.
        f.Host.StepSeconds(9);

        Assert.False(f.Manager.Main_OMUReady || f.Manager.Backscreen_OMUReady);
        Assert.Empty(f.Manager.Main_BannerURLs);
        Assert.Empty(f.Manager.Backscreen_BannerURLs);
        Assert.Contains(Errors(f), e => e.StartsWith("Banner feed (main)", StringComparison.Ordinal));
        Assert.Contains(Errors(f), e => e.StartsWith("Banner feed (backscreen)", StringComparison.Ordinal));
    }

    [Fact]
    public void With_no_feed_address_nothing_is_requested_and_one_info_line_says_why()
    {
        using var f = new BannerFixture();
        // The address is taken from newly made settings, so this also pins down what the game does
        // when nobody has configured a feed.
        f.Start(configure: m => m.OMU_AdURL = m.OMU_AdURL_Backscreen = new CrossPromoSettings().FeedUrl);
        f.Host.StepSeconds(9);

        Assert.False(f.Manager.Main_OMUReady || f.Manager.Backscreen_OMUReady);
        Assert.Empty(f.Manager.Main_BannerURLs);
        Assert.Empty(f.Manager.Backscreen_BannerURLs);
        Assert.Empty(Errors(f));
        // No request at all, which tells this case from a feed that was asked for and failed.
        Assert.Equal(0, f.Server.RequestCount);
        Assert.Single(f.Host.Log.Entries, e => e.Level == LogLevel.Info && e.Message == OMU_Manager.NoFeedLine);
    }

    /// <summary>
    /// Reads the log afresh on each call, so it can be polled while the host runs. Errors from
    /// other parts of the game would be counted too.
    /// </summary>
    private static List<string> Errors(BannerFixture f) =>
        f.Host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
}
