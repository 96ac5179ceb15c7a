/*
 * Feeds simulated keyboard, mouse and gamepad input to PlayerControls and checks what the player
 * does with it. Both tests get their scene from Range, which sets up the player, two weapons, a
 * target and the controls. Input stays in force until it is released, so the tests press, step the
 * host, and release before checking the next action. Shots are counted by event and compared with
 * hits on the target.
 */
using System.Numerics;
using Siege.Engine.Input;
using Siege.Engine.Objects;
using Siege.Kits.Events;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Controls;
using Siege.Kits.Shooter.Weapons;
using Siege.Testing;
using static Siege.Game.Tests.Kits.Shooter.ShooterFixture;

namespace Siege.Game.Tests.Kits.Shooter;

public sealed class PlayerControlsTests
{
    [Fact]
    public void Keyboard_and_mouse_walk_aim_fire_and_swap()
    {
        using var host = new TestHost();
        var (player, target) = Range();
        using var fired = new HubCount(Events.PlayerFire);

        host.Input.PressKey(Key.W);
        host.Input.PressMouseButton(MouseButton.Right);
        host.StepSeconds(0.5f);
        Assert.True(player.IsAiming);
        Assert.True(player.Transform.Position.Z > 0.5f);
        host.Input.ReleaseKey(Key.W);

        host.Input.PressMouseButton(MouseButton.Left);
        host.StepSeconds(0.3f);
        host.Input.ReleaseMouseButton(MouseButton.Left);
        host.Input.ReleaseMouseButton(MouseButton.Right);
        host.Step(2);
        Assert.False(player.IsAiming);
        // At least two shots from one held button show that the rifle keeps firing. Comparing with
        // target.Hits then shows that no shot missed while the player was aiming.
        Assert.True(fired.Calls >= 2);
        Assert.Equal(fired.Calls, target.Hits);

        // Digit2 selects the second weapon, which is slot index 1.
        host.Input.HoldKey(Key.Digit2, 1);
        host.Step(3);
        Assert.Equal(1, player.CurrentSlot);
    }

    [Fact]
    public void A_gamepad_moves_looks_aims_fires_and_jumps()
    {
        using var host = new TestHost();
        var (player, target) = Range();
        using var fired = new HubCount(Events.PlayerFire);
        var camera = player.View!;
        host.Input.ConnectGamepad();

        host.Input.SetGamepadAxis(GamepadAxis.LeftY, 1f);
        host.Input.SetGamepadAxis(GamepadAxis.RightX, 0.5f);
        host.StepSeconds(0.3f);
        host.Input.SetGamepadAxis(GamepadAxis.LeftY, 0f);
        host.Input.SetGamepadAxis(GamepadAxis.RightX, 0f);
        Assert.True(player.Transform.Position.Z > 0.3f);
        // The half-tilted stick must turn the view noticeably, but by less than 90 degrees in 0.3
        // s.
        Assert.True(camera.Yaw is > 1f and < 90f);
        // The turn has to be undone, or the shots below would go past the target.
        camera.Yaw = 0f;

        host.Input.SetGamepadAxis(GamepadAxis.LeftTrigger, 1f);
        host.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
        // Both triggers are pulled together and held, so aiming and repeated fire are tested at
        // once.
        host.StepSeconds(0.3f);
        Assert.True(player.IsAiming);
        Assert.True(fired.Calls >= 2);
        Assert.Equal(fired.Calls, target.Hits);
        host.Input.SetGamepadAxis(GamepadAxis.LeftTrigger, 0f);
        host.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 0f);
        host.Step(2);
        Assert.False(player.IsAiming);

        host.Input.HoldGamepadButton(GamepadButton.South, 1);
        // The button was down for a single frame, and 0.2 s later the player must still be in the
        // air.
        host.StepSeconds(0.2f);
        Assert.False(player.IsGrounded);
    }

    /// <summary>A player with a rifle in hand and the controls, facing a wide target 15 m ahead.</summary>
    private static (ShooterPlayer Player, Dummy Target) Range()
    {
        Ground();
        var player = Player();
        player.PutInSlot(0, Weapon(WeaponCatalog.M4));
        player.PutInSlot(1, Weapon(WeaponCatalog.Ak));
        // Set before the first step, so that the player begins with slot 0, the M4, in hand.
        player.StartSlot = 0;
        var target = Target(new Vector3(0, 1.7f, 15), new Vector3(8, 4, 1));
        // Enough health to outlast the burst, so that later shots still register as hits.
        target.Health = 10_000f;
        var controls = new GameObject("Controls").AddComponent<PlayerControls>();
        controls.Player = player;
        controls.Camera = player.View;
        return (player, target);
    }
}
