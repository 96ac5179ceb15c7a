/*
 * Drives the view's tilt with simulated mouse and gamepad input while the fire button is held, and
 * checks it after every frame. The test first brings the player into the wanted stance and proves
 * it got there, then pushes with the mouse at growing speeds, then holds the stick each way. A
 * shared check compares both the requested pitch and the tilt worked out from the camera's
 * direction with the view's own limits.
 */
using System.Numerics;
using Siege.Engine.Input;
using Siege.Engine.Objects;
using Siege.Game.Tests.Gameplay;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Cameras;
using Siege.Kits.Shooter.Weapons;

namespace Siege.Game.Tests.Kits.Shooter.Cameras;

public class PitchLimitTests
{
    /// <summary>
    /// Aiming and Scoped differ only in the weapon taken in hand; Scoped must end up in first
    /// person, the other two must not.
    /// </summary>
    public enum Stance
    {
        OnFoot,
        Aiming,
        Scoped,
    }

    /// <summary>
    /// In a level, the mouse pushes the view up and down by small to absurd amounts a frame, then
    /// the pad's right stick holds it there, firing all the while so the shots' kick pushes too:
    /// neither the tilt the camera is asked for nor the one it shows ever passes the limits, and a
    /// hard push reaches them.
    /// </summary>
    [Theory]
    [InlineData(Stance.OnFoot)]
    [InlineData(Stance.Aiming)]
    [InlineData(Stance.Scoped)]
    public void However_far_the_mouse_or_the_pad_pushes_the_view_its_tilt_stays_within_the_limits(Stance stance)
    {
        using var host = LevelHost.Start(0);
        LevelHost.Play(host);
        var player = EngineObject.FindObjectOfType<ShooterPlayer>()!;
        var view = player.View!;
        var input = host.Input;
        input.ConnectGamepad();
        if (stance != Stance.OnFoot)
        {
            AimViewTests.Hold(host, player, stance == Stance.Aiming ? WeaponCatalog.Ak : WeaponCatalog.AkScope);
            // Gives the weapon swap time to finish before the aim button goes down.
            host.StepSeconds(1f);
            input.PressMouseButton(MouseButton.Right);
        }

        input.PressMouseButton(MouseButton.Left);
        host.StepSeconds(0.5f);
        // Without these two checks a stance that failed to take hold would pass while testing the
        // wrong view.
        Assert.True(player.IsAiming == (stance != Stance.OnFoot), $"aiming {player.IsAiming}");
        Assert.True(view.IsFirstPerson == (stance == Stance.Scoped), $"first person {view.IsFirstPerson}");

        // The pointer is an absolute position, so moves add up across frames: at 40 pixels, 30
        // frames up take Y from 360 to 1560, and 30 down bring it back.
        var pointer = new Vector2(640, 360);
        foreach (var pixels in new[] { 2f, 40f, 900f, 1e6f })
        {
            foreach (var up in new[] { true, false })
            {
                for (var frame = 0; frame < 30; frame++)
                {
                    pointer.Y += up ? pixels : -pixels;
                    input.MovePointer(pointer);
                    host.Step();
                    AssertWithin(view, $"{stance}, mouse {(up ? "up" : "down")} {pixels} px a frame, frame {frame}");
                }

                // Slower pushes need only stay within the limits; 900 pixels for 30 frames is
                // 27000, enough to demand the limit itself. Pushing up leads to MinPitch, as
                // smaller pitch looks higher.
                if (pixels >= 900f)
                {
                    Assert.Equal(up ? view.MinPitch : view.MaxPitch, view.Pitch);
                }
            }
        }

        foreach (var stick in new[] { 1f, -1f })
        {
            input.SetGamepadAxis(GamepadAxis.RightY, stick);
            for (var frame = 0; frame < 240; frame++)
            {
                host.Step();
                AssertWithin(view, $"{stance}, right stick at {stick}, frame {frame}");
            }

            // Either limit will do, so the test does not fix which way the stick tilts the view.
            Assert.True(view.Pitch == view.MinPitch || view.Pitch == view.MaxPitch, $"stick {stick} held 4 s leaves the tilt at {view.Pitch}");
        }

        input.SetGamepadAxis(GamepadAxis.RightY, 0f);
        input.ReleaseMouseButton(MouseButton.Left);
        input.ReleaseMouseButton(MouseButton.Right);
    }

    private static void AssertWithin(ThirdPersonCamera view, string where)
    {
        Assert.InRange(view.Pitch, view.MinPitch, view.MaxPitch);
        // Forward.Y is the sine of the upward angle, so the minus sign makes down positive like
        // Pitch: a Y of -0.5 gives 30°. The clamp keeps rounding just past 1 from turning Asin
        // into NaN.
        var shown = -MathF.Asin(Math.Clamp(view.Transform.Forward.Y, -1f, 1f)) * Angles.Rad2Deg;
        // The 0.01° margin allows for rounding in the rotation; the requested pitch above gets
        // none.
        Assert.True(shown >= view.MinPitch - 0.01f && shown <= view.MaxPitch + 0.01f, $"{where}: the view shows a tilt of {shown}°");
    }
}
