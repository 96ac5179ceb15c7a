/*
 * Puts the game into play at a given window size and compares the screen rectangles of the widgets
 * named in one shared list. The first test checks them against each other and the window's edges,
 * with the wave banner forced on. The second deals blows from all round the player and checks
 * every lit damage arc, piece by piece, against the same widgets without the wave banner.
 */
using System.Numerics;
using Siege.Game.Hud;
using Siege.Kits.Shooter;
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
        using var host = PlayOn(width, height);
        // Switched on by hand because play alone may not be showing it; the steps after it let the
        // layout settle before anything is measured.
        Named("WaveBanner").SetActive(true);
        host.Step(2);

        var rects = TopStrip.Select(name => (name, rect: ScreenRects.Of(Named(name)))).ToList();
        Assert.True(Named("AdBannerStrip").ActiveInHierarchy, "The top banner is shown in play.");
        for (var i = 0; i < rects.Count; i++)
        {
            // Starting at i + 1 takes each pair once and never a widget with itself: seven names
            // give 21 pairs.
            for (var j = i + 1; j < rects.Count; j++)
            {
                Assert.False(ScreenRects.Overlap(rects[i].rect, rects[j].rect), $"{rects[i].name} {rects[i].rect} overlaps {rects[j].name} {rects[j].rect} at {width}×{height}.");
            }

            var r = rects[i].rect;
            Assert.True(r.X >= 0 && r.Max.X <= width && r.Max.Y <= height, $"{rects[i].name} {r} runs off the {width}×{height} screen.");
        }
    }

    // A blow from any side lights an arc round the crosshair; none may cover the top strip's widgets.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void No_damage_arc_covers_the_top_strip(int width, int height)
    {
        using var host = PlayOn(width, height);
        var indicator = Named<DamageIndicator>("DamageIndicator");
        var player = ShooterPlayer.Instance!;
        var strip = TopStrip.Where(name => name != "WaveBanner").Select(name => (name, rect: ScreenRects.Of(Named(name)))).ToList();
        // Steps of 15° from -180° to 165° give 24 blows; 180° is left out because it is the same
        // direction as -180°.
        for (var bearing = -180f; bearing < 180f; bearing += 15f)
        {
            var forward = player.View!.Transform.Forward;
            // Atan2(X, Z) measures heading from +Z towards +X, and the Sin and Cos below turn it
            // back into a direction. With the view along +Z, a bearing of 90° puts the blow 8
            // units away along +X.
            var heading = MathF.Atan2(forward.X, forward.Z) + (bearing * MathF.PI / 180f);
            indicator.HurtFrom(player.Transform.Position + (new Vector3(MathF.Sin(heading), 0, MathF.Cos(heading)) * 8f));
            host.Step();
            // Arcs still lit from earlier blows are checked too, so the bearing in a failure
            // message is that of the latest blow.
            foreach (var arc in indicator.arcs.Where(a => a.GameObject.ActiveSelf))
            {
                for (var p = 0; p < arc.Transform.ChildCount; p++)
                {
                    var piece = ScreenRects.Of(arc.Transform.GetChild(p).GameObject);
                    foreach (var (name, rect) in strip)
                    {
                        Assert.False(ScreenRects.Overlap(piece, rect), $"the arc for a blow from {bearing}° covers {name} at {width}×{height}.");
                    }
                }
            }
        }
    }

    /// <summary>
    /// The caller owns the returned host and must dispose of it, as both tests do with using.
    /// </summary>
    private static Siege.Testing.TestHost PlayOn(int width, int height)
    {
        var host = Start(0);
        Play(host);
        host.Runtime.Screen.Width = width;
        host.Runtime.Screen.Height = height;
        return host;
    }
}
