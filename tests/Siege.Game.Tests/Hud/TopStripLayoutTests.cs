using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.UI;
using static Siege.Game.Tests.Gameplay.LevelHost;
using static Siege.Game.Tests.GameTestHost;

namespace Siege.Game.Tests.Hud;

/// <summary>The play screen's top strip at common window sizes: the ad banner and the HUD's own pieces stand clear of each other.</summary>
public class TopStripLayoutTests
{
    // Everything that can stand along the top of the screen in play; the wave banner shows between waves.
    private static readonly string[] TopStrip = ["AdBannerStrip", "FpsText", "PauseButton", "KillCounterBox", "AimAssistHint", "WaveBanner", "Minimap"];

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void Nothing_in_the_top_strip_overlaps(int width, int height)
    {
        using var host = Start(0);
        Play(host);
        host.Runtime.Screen.Width = width;
        host.Runtime.Screen.Height = height;
        Named("WaveBanner").SetActive(true);
        host.Step(2);

        var rects = TopStrip.Select(name => (name, rect: ScreenRect(Named(name)))).ToList();
        Assert.True(Named("AdBannerStrip").ActiveInHierarchy, "The top banner is shown in play.");
        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                Assert.False(Overlap(rects[i].rect, rects[j].rect), $"{rects[i].name} {rects[i].rect} overlaps {rects[j].name} {rects[j].rect} at {width}×{height}.");
            }

            var r = rects[i].rect;
            Assert.True(r.X >= 0 && r.Max.X <= width && r.Max.Y <= height, $"{rects[i].name} {r} runs off the {width}×{height} screen.");
        }
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    private static Rect ScreenRect(GameObject element)
    {
        var canvas = element.GetComponentInParent<Canvas>()!;
        canvas.SyncToScreen();
        Span<Vector3> corners = stackalloc Vector3[4];
        element.RectTransform!.GetWorldCorners(corners);
        var min = canvas.CanvasToScreen(new Vector2(corners[0].X, corners[0].Y));
        var max = canvas.CanvasToScreen(new Vector2(corners[2].X, corners[2].Y));
        return Rect.FromMinMax(min, max);
    }
}
