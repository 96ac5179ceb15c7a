/*
 * Steps a hosted game into play and measures two pieces of on-screen help. One test compares
 * screen rectangles: the controls text must lie inside its strip, and the strip apart from other
 * HUD pieces. The other follows the aim-assist hint down to zero opacity, by key use or by
 * waiting, then reloads the gameplay scene and expects the first opacity again.
 */
using Siege.Engine.Input;
using Siege.Engine.Scenes;
using Siege.Engine.UI;
using Siege.Game.Foundation;
using Siege.Game.Hud;
using static Siege.Game.Tests.Gameplay.LevelHost;
using static Siege.Game.Tests.GameTestHost;

namespace Siege.Game.Tests.Hud;

/// <summary>The controls line along the bottom of play and the aim-assist hint under the kill counter.</summary>
public class HintLineTests
{
    [Fact]
    public void The_hint_line_is_large_type_on_a_dark_strip_clear_of_the_other_HUD_at_1280x720()
    {
        using var host = Start(0);
        Play(host);
        host.Runtime.Screen.Width = 1280;
        host.Runtime.Screen.Height = 720;
        host.Step();

        var text = Named<Text>("ControlsHintText");
        // Font sizes are in reference units that scale with the window: 24 units come to 16 pixels
        // at 720 lines, a scale of two thirds.
        Assert.True(text.FontSize >= 24f, $"{text.FontSize} reference units is under 16 pixels at 720 lines.");
        var strip = Named("ControlsHintStrip");
        Assert.True(strip.ActiveInHierarchy);
        Assert.True(strip.GetComponent<Image>()!.Color.A >= 0.6f);
        Assert.True(strip.Transform.SiblingIndex < text.Transform.SiblingIndex, "The strip is drawn under the text.");

        var line = ScreenRects.Of(text.GameObject);
        var backing = ScreenRects.Of(strip);
        Assert.True(line.X >= backing.X && line.Max.X <= backing.Max.X && line.Y >= backing.Y && line.Max.Y <= backing.Max.Y, $"{line} sticks out of its strip {backing}.");
        var others = new[] { Named("PlayerHP").Transform.Find("HealthBar")!.GameObject, Named("HealthLabel"), Named("GrenadeText"), Named("AmmoText"), Named("RoundsText"), Named("ReserveText"), Named("WeaponNameText"), Named("PlayNote") };
        foreach (var other in others)
        {
            ScreenRects.AssertApart(strip, other);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_aim_assist_hint_fades_after_twenty_seconds_of_play_or_once_used_and_shows_again_next_level(bool use)
    {
        using var host = Start(0);
        Play(host);
        var hint = Named<FadingHint>("AimAssistHint");
        var text = Named<Text>("AimAssistHint");
        Assert.Equal(1f, hint.Visibility);
        // The full opacity is read rather than taken as 1, because the text's colour may be
        // translucent even when Visibility is 1.
        var shown = text.Color.A;

        if (use)
        {
            host.Input.HoldKey(Key.V, 5);
            host.StepSeconds(0.5f);
            // Strictly between 0 and 1, so a hint that vanishes at once fails as surely as one
            // that has not begun to fade.
            Assert.InRange(hint.Visibility, 0.01f, 0.99f);
            host.StepSeconds(1f);
        }
        else
        {
            // Paused time does not count toward the twenty seconds.
            PressPause(host);
            host.StepSeconds(30f);
            PressPause(host);
            // One second short of the limit the hint must still be whole; had the 30 paused
            // seconds counted, it would be gone by now.
            host.StepSeconds(FadingHint.ShownSeconds - 1f);
            Assert.Equal(1f, hint.Visibility);
            Assert.Equal(shown, text.Color.A);
            host.StepSeconds(1f + FadingHint.FadeSeconds + 0.1f);
        }

        Assert.Equal(0f, hint.Visibility);
        Assert.Equal(0f, text.Color.A);

        SceneManager.LoadScene(SceneNames.Gameplay);
        host.Step(2);
        Play(host);
        // Looked up afresh, because the earlier references belong to the scene that was replaced.
        Assert.Equal(1f, Named<FadingHint>("AimAssistHint").Visibility);
        Assert.Equal(shown, Named<Text>("AimAssistHint").Color.A);
    }
}
