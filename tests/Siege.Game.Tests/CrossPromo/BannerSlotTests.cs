/*
 * Checks the banner slots on screen: when they take a texture from the manager's lists, when they
 * change it, and what a press does. The tests start the panel, wait for the lists and then step a
 * few more frames, because a slot picks up its banner in its own update after the list is ready.
 * Presses are judged by the links that reach the recording opener and by the log.
 */
using Siege.Engine.Input;
using Siege.Engine.Logging;
using Siege.Engine.UI;
using Siege.Game.CrossPromo;
using static Siege.Game.Tests.GameTestHost;

namespace Siege.Game.Tests.CrossPromo;

public class BannerSlotTests
{
    /// <summary>
    /// The first digit of a slot id is the screen and the second the place in its rotation, so this
    /// feed fills two screens with two banners each.
    /// </summary>
    private static readonly (string, string)[] TwoScreens = [("21", "p21"), ("22", "p22"), ("11", "p11"), ("12", "p12")];

    [Fact]
    public void A_main_slot_shows_its_banner_when_ready_and_the_new_one_after_each_refresh()
    {
        using var f = new BannerFixture().ServeFeed(TwoScreens).Start(configure: m => m.isAd2 = true);
        var slot = Named<OMU_Handler>("MainBannerSlot2");
        var image = Named<Image>("MainBannerSlot2");
        Assert.Equal(OMU_Handler.Hidden, image.Color);

        f.WaitUntilReady();
        f.Host.Step(2);
        Assert.True(slot.textureSet);
        Assert.Equal(OMU_Handler.Shown, image.Color);
        // Slots are numbered from 1 and the lists from 0, so slot 2 shows entry 1.
        Assert.Same(f.Manager.Main_BannerTextures[1], image.Sprite);
        var first = image.Sprite;

        for (var refresh = 0; refresh < 2; refresh++)
        {
            f.WaitForRefresh();
            f.Host.Step(2);
            Assert.Same(f.Manager.Main_BannerTextures[1], image.Sprite);
            Assert.True(slot.textureSet);
        }

        // Screen 2 rotates p21, p22, p21: the slot followed it there and back.
        Assert.Same(first, image.Sprite);
        Assert.Equal(BannerFixture.StoreLink("p21"), f.Manager.Main_BannerURLs[1]);
    }

    [Fact]
    public void A_backscreen_slot_ignores_a_refresh_of_the_main_list()
    {
        using var f = new BannerFixture().ServeFeed(TwoScreens).Start(configure: m => m.isAd1 = true);
        f.WaitUntilReady();
        f.Host.Step(3);
        var slot = Named<OMU_Handler>("BackscreenBannerSlot1");
        var (sprite, resetAt) = (Named<Image>("BackscreenBannerSlot1").Sprite, slot.LastUpdated);

        var mainReady = f.Manager.MainLastUpdated;
        // The G key asks for a refresh of the main list. The step between press and release gives
        // the game one frame in which the key is down.
        f.Host.Input.PressKey(Key.G);
        f.Host.Step();
        f.Host.Input.ReleaseKey(Key.G);
        // Waits on the main list alone, since the fixture's refresh wait also demands that the
        // backscreen list be ready.
        Assert.True(f.Host.RunUntilReal(() => f.Manager.Main_OMUReady && f.Manager.MainLastUpdated > mainReady));
        f.Host.Step(2);

        Assert.True(slot.textureSet);
        // An unchanged reset time shows that the slot was never cleared and refilled, which
        // comparing the sprite alone could miss.
        Assert.Equal(resetAt, slot.LastUpdated);
        Assert.Same(sprite, Named<Image>("BackscreenBannerSlot1").Sprite);
    }

    /// <summary>
    /// The feed has two screens, so slot 3 has no entry in the list. The press is still logged, but
    /// there is no link to hand over.
    /// </summary>
    [Fact]
    public void A_slot_beyond_its_list_stays_clear_and_its_press_opens_nothing()
    {
        using var f = new BannerFixture().ServeFeed(TwoScreens).Start();
        f.WaitUntilReady();
        f.Host.Step(2);

        Assert.False(Named<OMU_Handler>("MainBannerSlot3").textureSet);
        Assert.Equal(OMU_Handler.Hidden, Named<Image>("MainBannerSlot3").Color);

        // It asks the list once, not every frame: no flood of log lines while it waits.
        var asked = f.Host.Log.Entries.Count(e => e.Message == "GetAdTexture requested! bannerIndex:3, isBackscreen:False");
        f.Host.Step(60);
        Assert.Equal(1, asked);
        Assert.Equal(asked, f.Host.Log.Entries.Count(e => e.Message == "GetAdTexture requested! bannerIndex:3, isBackscreen:False"));

        Click("MainBannerSlot3");
        Assert.Empty(f.Opener.Opened);
        Assert.Contains(f.Host.Log.Entries, e => e.Message == "MainBannerSlot3: I am clicked.");
    }

    [Fact]
    public void A_press_before_the_list_is_ready_is_logged_and_opens_nothing()
    {
        using var f = new BannerFixture();
        // The feed request never gets an answer, which holds the lists in the unready state for as
        // long as the test needs.
        f.Server.Hang(BannerFixture.FeedPath);
        f.Start();
        f.Host.Step(5);

        Click("MainBannerSlot1");
        Assert.Contains(f.Host.Log.Entries, e => e.Message == "MainBannerSlot1: I am clicked.");
        Assert.Empty(f.Opener.Opened);
    }

    /// <summary>
    /// Only http and https links reach the opener, and they arrive unchanged. Other schemes and
    /// plain text are refused with a warning, while an empty link opens nothing and logs no
    /// refusal.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/details?id=com.x.one", true)]
    [InlineData("http://store.example/app/com.x.one", true)]
    [InlineData("market://details?id=com.x.one", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void A_press_opens_only_web_links_and_refuses_the_rest_with_a_log_line(string adurl, bool opens)
    {
        using var f = new BannerFixture();
        f.ServeImage("/img/one.png");
        f.ServeFeedJson(BannerFixture.FeedJson([("11", adurl, f.Server.Url("/img/one.png"))]));
        f.Start();
        f.WaitUntilReady();
        f.Host.Step(2);

        Click("MainBannerSlot1");

        Assert.Equal(opens ? [adurl] : [], f.Opener.Opened);
        var refused = f.Host.Log.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Refused to open", StringComparison.Ordinal));
        // The length check separates the empty link from the refused ones, so the absence of a
        // warning is tested for it too.
        Assert.Equal(!opens && adurl.Length > 0, refused);
    }
}
