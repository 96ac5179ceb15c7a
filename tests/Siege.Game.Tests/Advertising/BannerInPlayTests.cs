using System.Numerics;
using Siege.Engine.Input;
using Siege.Engine.Objects;
using Siege.Engine.UI;
using Siege.Kits.Ads;
using static Siege.Game.Tests.Gameplay.LevelHost;
using static Siege.Game.Tests.GameTestHost;

namespace Siege.Game.Tests.Advertising;

/// <summary>The top banner in play: it looks like an ad and stands clear of every HUD element, on foot, in touch mode and in a car.</summary>
public class BannerInPlayTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_banner_draws_an_ad_naming_its_network_and_covers_no_hud_element(int width, int height)
    {
        using var host = Start(0);
        Play(host);
        host.Runtime.Screen.Width = width;
        host.Runtime.Screen.Height = height;
        host.Step(2);

        var strip = Named("AdBannerStrip");
        Assert.True(strip.ActiveInHierarchy);
        var card = strip.GetComponent<Image>()!.Color;
        Assert.True(card.R + card.G + card.B < 1, $"the banner's card is {card}, not a blank light box");
        Assert.Contains(AdNetworkA.DisplayName, Named<Text>("AdBannerSponsor").Value, StringComparison.Ordinal);
        Assert.Equal(BannerCreative.Headline, Named<Text>("AdBannerHeadline").Value);

        AssertClear(strip, width, height, "on foot");
        Named("WaveBanner").SetActive(true);
        host.Input.HoldKey(Key.T, 1);
        host.Step(3);
        Assert.True(Named("MoveStick").ActiveInHierarchy);
        AssertClear(strip, width, height, "in touch mode");

        Vehicles.DrivingHudTests.GetIntoACar(host);
        host.Step(3);
        Assert.True(Named("DrivingHintText").ActiveInHierarchy);
        AssertClear(strip, width, height, "in a car");
    }

    // Every element drawn on the other canvases; an all but transparent one (the look pad) is an input area, not something seen.
    private static void AssertClear(GameObject strip, int width, int height, string when)
    {
        var banner = ScreenRect(strip);
        var checkedCount = 0;
        var graphics = new List<Graphic>();
        foreach (var canvas in EngineObject.FindObjectsOfType<Canvas>())
        {
            if (canvas.GameObject == strip.GetComponentInParent<Canvas>()!.GameObject)
            {
                continue;
            }

            graphics.Clear();
            canvas.CollectGraphics(graphics);
            foreach (var graphic in graphics.Where(g => g.GameObject.ActiveInHierarchy && g.Color.A >= 0.05f))
            {
                checkedCount++;
                var rect = ScreenRect(graphic.GameObject);
                Assert.False(Overlap(rect, banner), $"{when} at {width}×{height}: the banner {banner} covers {graphic.GameObject.Name} {rect}.");
            }
        }

        Assert.True(checkedCount > 20, $"only {checkedCount} HUD elements were found {when}");
    }

    private static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.Max.X, b.Max.X) > MathF.Max(a.X, b.X) && MathF.Min(a.Max.Y, b.Max.Y) > MathF.Max(a.Y, b.Y);

    private static Rect ScreenRect(GameObject element)
    {
        var canvas = element.GetComponentInParent<Canvas>()!;
        canvas.SyncToScreen();
        Span<Vector3> corners = stackalloc Vector3[4];
        element.RectTransform!.GetWorldCorners(corners);
        var min = canvas.CanvasToScreen(new Vector2(MathF.Min(corners[0].X, corners[2].X), MathF.Min(corners[0].Y, corners[2].Y)));
        var max = canvas.CanvasToScreen(new Vector2(MathF.Max(corners[0].X, corners[2].X), MathF.Max(corners[0].Y, corners[2].Y)));
        return Rect.FromMinMax(min, max);
    }
}
