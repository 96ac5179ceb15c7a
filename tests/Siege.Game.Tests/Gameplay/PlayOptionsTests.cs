/*
 * Plays level 0 to check that options set from the pause panel reach the running view, the
 * preference store and a reloaded scene, and that the invert-Y preference reverses vertical look
 * for mouse and pad alike. Both tests go through LevelHost: Start loads the scene, then Play must
 * confirm the briefing before anything is paused or steered.
 */
using System.Numerics;
using Siege.Engine.Input;
using Siege.Engine.Objects;
using Siege.Engine.Preferences;
using Siege.Engine.Rendering;
using Siege.Engine.Scenes;
using Siege.Engine.Timing;
using Siege.Engine.UI;
using Siege.Game.Foundation;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Cameras;
using static Siege.Game.Tests.Gameplay.LevelHost;
using static Siege.Game.Tests.GameTestHost;

namespace Siege.Game.Tests.Gameplay;

public class PlayOptionsTests
{
    /// <summary>
    /// Searches the scene on each read, so it needs a live player; the wait after the reload does
    /// its own null-tolerant lookup instead.
    /// </summary>
    private static ThirdPersonCamera View => EngineObject.FindObjectOfType<ShooterPlayer>()!.View!;

    [Fact]
    public void Options_opens_over_the_paused_play_applies_at_once_and_Esc_returns_to_the_pause_panel()
    {
        using var host = Start(0);
        Play(host);
        PressPause(host);
        Click("PauseOptionsButton");
        Assert.True(Manager.OptionsOpen);
        Assert.False(Manager.pausePanel_.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        Click("OptionsTabControls");
        Click("InvertYOnToggle");
        Named<Slider>("FieldOfViewSlider").Value = 90;
        Click("OptionsTabGameplay");
        Click("HudHintsOffToggle");
        Assert.True(View.InvertY);
        Assert.Equal(90f, View.FieldOfView);
        Assert.False(Named("ControlsHintText").ActiveSelf);

        // Esc is the page's Back and the pause key: it closes the page only; the next one resumes.
        PressPause(host);
        Assert.False(Manager.OptionsOpen);
        Assert.True(Manager.pausePanel_.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        PressPause(host);
        Assert.False(Manager.pausePanel_.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);

        host.StepSeconds(1f);
        // The view takes the setting while time stands still; the camera is compared only after a
        // second of resumed play, to one decimal place.
        Assert.Equal(90f, View.GetComponent<Camera>()!.FieldOfView, 1);
        Assert.Equal((1, 90f), (PreferenceStore.GetInt(PreferenceKeys.InvertY), PreferenceStore.GetFloat(PreferenceKeys.FieldOfView)));

        // A new start of the scene reads the stored choices.
        SceneManager.LoadScene(SceneManager.ActiveScene.Name);
        // Until the new scene has a player with a view the pattern is false, so the wait simply
        // goes on.
        Assert.True(host.RunUntil(() => EngineObject.FindObjectOfType<ShooterPlayer>()?.View is { } v && v.FieldOfView == 90f && v.InvertY, 20));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Invert_Y_flips_the_vertical_look_of_the_mouse_and_the_pad(bool pad, bool invert)
    {
        // Stored before any scene loads, so the view starts with the preference already in place.
        using var host = Start(0, prepare: _ => PreferenceStore.SetInt(PreferenceKeys.InvertY, invert ? 1 : 0));
        Play(host);
        var before = View.Pitch;
        if (pad)
        {
            host.Input.ConnectGamepad();
            host.Input.SetGamepadAxis(GamepadAxis.RightY, 0.5f);
            host.Step(10);
            host.Input.SetGamepadAxis(GamepadAxis.RightY, 0f);
        }
        else
        {
            var pointer = new Vector2(640, 360);
            for (var frame = 0; frame < 5; frame++)
            {
                // Five moves of 20 take the pointer from y 360 down to 460.
                pointer.Y += 20;
                host.Input.MovePointer(pointer);
                host.Step();
            }
        }

        host.Step();
        var turned = View.Pitch - before;
        // Without this a view that never moved would pass the uninverted cases, since a turn of 0
        // is not above 0.
        Assert.True(MathF.Abs(turned) > 0.5f, $"the view turned {turned}°");
        // Mouse down and stick down tilt the view down (pitch falls) unless inverted.
        Assert.Equal(invert, turned > 0);
    }
}
