/*
 * Plays level 0 through the game host to check what the screen shows while the player is in a car.
 * Both tests start and play the level, then GetIntoACar spawns a car beside the player and enters
 * it with the car key. From there one test drives off, turns touch mode on and gets out by button,
 * while the other wins the level at the wheel and follows the end sequence.
 */
using Siege.Engine.Input;
using Siege.Game.Gameplay;
using Siege.Game.Vehicles;
using Siege.Kits.Shooter;
using Siege.Testing;
using static Siege.Game.Tests.Gameplay.LevelHost;
using static Siege.Game.Tests.GameTestHost;

namespace Siege.Game.Tests.Vehicles;

/// <summary>Level 0 by car: the driving HUD in place of the on-foot one, and the end screens with nothing of the car left on them.</summary>
public class DrivingHudTests
{
    /// <summary>
    /// Needs a level already in play, since it reads the live player and the manager's car
    /// template. The car goes 2.2 units to the player's right with the same heading, so the player
    /// ends up on its left side, inside the volume that takes the key.
    /// </summary>
    internal static EnterExit GetIntoACar(TestHost host)
    {
        var player = ShooterPlayer.Instance!;
        var template = Manager.rcc_CarController.GetComponent<SpawnTemplate>()!;
        var car = template.Instantiate(player.Transform.Position + (player.Transform.Right * 2.2f), player.Transform.Rotation)!;
        host.Step(3);

        // The mouse steers the view on foot, so a PC player gets in with the car key.
        host.Input.HoldKey(Key.F, 1);
        host.Step(2);
        var volume = car.GetComponentInChildren<EnterExit>()!;
        Assert.True(volume.enter_Exit);
        return volume;
    }

    [Fact]
    public void In_a_car_the_on_foot_hud_steps_aside_for_the_speed_and_the_get_out_key_and_the_pedals_wait_for_touch_mode()
    {
        using var host = Start(0);
        Play(host);
        Assert.True(Named("WeaponNameText").ActiveInHierarchy);
        GetIntoACar(host);

        foreach (var name in new[] { "WeaponNameText", "RoundsText", "GrenadeText", "ControlsHintText" })
        {
            Assert.False(Named(name).ActiveInHierarchy, name);
        }

        var hud = Named<DrivingHud>("DrivingControls");
        Assert.True(Named("SpeedText").ActiveInHierarchy);
        Assert.Equal("F  get out", Named<Siege.Engine.UI.Text>("GetOutKeyText").Value);
        Assert.False(Named("AccelerateButton").ActiveInHierarchy);

        host.Input.PressKey(Key.W);
        host.StepSeconds(2f);
        Assert.True(hud.ShownSpeed > 10, $"speed {hud.ShownSpeed}");
        Assert.Equal(hud.ShownSpeed.ToString(System.Globalization.CultureInfo.InvariantCulture), Named<Siege.Engine.UI.Text>("SpeedText").Value);
        host.Input.ReleaseKey(Key.W);

        host.Input.PressKey(Key.T);
        host.Step(2);
        host.Input.ReleaseKey(Key.T);
        Assert.True(Named("AccelerateButton").ActiveInHierarchy);

        Click("GetOutButton");
        host.Step(2);
        Assert.True(Named("WeaponNameText").ActiveInHierarchy);
    }

    [Fact]
    public void Winning_while_driving_leaves_no_driving_controls_get_out_button_or_car_camera_under_the_end_screens()
    {
        using var host = Start(0);
        Play(host);
        var car = GetIntoACar(host);
        Kill(Manager.Current.totalEnemy);
        // The extra 0.2 seconds puts these checks just past the first end step, when the car is
        // already cleared away. The second wait passes the next step, where the level-complete
        // panel is up.
        host.StepSeconds(GameManager.EndStepSeconds + 0.2f);

        Assert.False(Named("DrivingControls").ActiveSelf);
        Assert.False(Named("GetOutButton").ActiveSelf);
        Assert.False(car.rcc_Camera!.GameObject.ActiveSelf);
        Assert.False(car.carController!.CanControl);
        Assert.Null(EnterExit.DrivenCar);
        host.StepSeconds(GameManager.EndStepSeconds);
        Assert.True(Manager.levelComplete.ActiveSelf);
        Assert.False(Named("DrivingControls").ActiveSelf);
    }
}
