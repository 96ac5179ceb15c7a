using System.Numerics;
using Siege.Engine.Input;
using Siege.Game.Gameplay;
using Siege.Game.Hud;
using Siege.Game.Scenes.Play;
using Siege.Game.Vehicles;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Enemies;
using Siege.Testing;
using static Siege.Game.Tests.Gameplay.LevelHost;
using static Siege.Game.Tests.GameTestHost;

namespace Siege.Game.Tests.Vehicles;

/// <summary>The level's car in the real play scene: found on foot, driven through a wave intro, and left behind when the level ends.</summary>
public class LevelCarTests
{
    // The on-foot HUD a driver must not see: the play panel's pause button, kill counter and aim hint, the weapon counters and the controls hint.
    private static readonly string[] OnFootHud = ["PauseButton", "KillCounter", "AimAssistHint", "WeaponNameText", "ControlsHintText"];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_wave_intro_that_ends_while_driving_goes_back_to_the_driving_view_and_holds_the_car_meanwhile(bool skipped)
    {
        using var host = Start(10);
        Play(host);
        var waver = Waver(10);
        var car = BringCarAndGetIn(host, waver);
        var driver = car.carController!;

        KillWave(waver, 1);
        Assert.True(host.RunUntil(() => waver.curretIndex == 2, 15));
        host.Step();
        Assert.True(Manager.skipButton_.GameObject.ActiveSelf);

        // The shot shows the new wave: the car waits on its brakes, its controls and get-out step aside, and the car key does nothing.
        host.Input.PressKey(Key.W);
        host.StepSeconds(1f);
        Assert.True(car.Held);
        Assert.False(driver.CanControl);
        Assert.Equal(0f, driver.Drive);
        Assert.False(Named("DrivingControls").ActiveSelf);
        Assert.False(Named("GetOutButton").ActiveSelf);
        host.Input.HoldKey(Key.F, 1);
        host.Step(3);
        Assert.True(ShooterPlayer.Instance!.InVehicle);

        if (skipped)
        {
            host.Input.HoldKey(Key.Enter, 1);
            host.Step(3);
        }
        else
        {
            host.StepSeconds(EnemyWaver.IntroSeconds);
        }

        Assert.False(Manager.skipButton_.GameObject.ActiveSelf);
        host.StepSeconds(1f);
        Assert.All(OnFootHud, name => Assert.False(Named(name).ActiveInHierarchy, $"{name} shows over the driving view"));
        Assert.False(Manager.gameplayPanel_.ActiveSelf);
        Assert.True(Named("DrivingControls").ActiveInHierarchy);
        Assert.True(Named("GetOutButton").ActiveInHierarchy);
        Assert.True(Named("PlayerHP").ActiveInHierarchy);
        Assert.False(car.Held);
        Assert.True(driver.CanControl);
        Assert.True(host.RunUntil(() => driver.ForwardSpeed > 3f, 5), "the car did not drive on after the intro");
        host.Input.ReleaseKey(Key.W);

        // Out of the car, the on-foot HUD is back.
        host.Input.HoldKey(Key.F, 1);
        host.Step(3);
        Assert.False(ShooterPlayer.Instance.InVehicle);
        Assert.True(Named("PauseButton").ActiveInHierarchy);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_that_ends_in_the_car_takes_the_player_out_lets_go_of_the_car_and_offers_no_car_over_the_end_panel(bool won)
    {
        using var host = Start(0);
        Play(host);
        var waver = Waver(0);
        var car = BringCarAndGetIn(host, waver);
        var driver = car.carController!;

        // Full throttle, steering and the handbrake held through the end.
        foreach (var key in new[] { Key.W, Key.D, Key.Space })
        {
            host.Input.PressKey(key);
        }

        host.StepSeconds(0.5f);
        Assert.True(driver.Drive > 0f && driver.Handbrake);
        if (won)
        {
            Kill(Manager.levels_[0].totalEnemy - Manager.currentEnemy_);
        }
        else
        {
            // Shot dead at the wheel: the car lets go at once, before the failure's pose.
            var player = ShooterPlayer.Instance!;
            player.ApplyDamage(player.Health + 1f, null, Vector3.Zero);
            host.Step(2);
            Assert.False(player.Alive);
            Assert.False(driver.CanControl);
            Assert.False(Named("DrivingControls").ActiveSelf);
            Assert.False(Named("GetOutButton").ActiveSelf);
        }

        host.StepSeconds(GameManager.EndStepSeconds + 0.2f);
        Assert.False(ShooterPlayer.Instance!.InVehicle);
        Assert.False(car.enter_Exit);
        Assert.Null(EnterExit.DrivenCar);
        Assert.False(driver.CanControl);
        Assert.False(driver.EngineRunning);
        Assert.Equal((0f, 0f, false), (driver.Drive, driver.Steer, driver.Handbrake));

        var panel = won ? Manager.levelComplete : Manager.levelFailed_;
        Assert.True(host.RunUntil(() => panel.ActiveSelf, GameManager.EndStepSeconds + 1f));

        // The player is back behind the panel, standing in the car's volume: still no car is offered, and the car key gets nobody in.
        host.Input.HoldKey(Key.F, 1);
        for (var frame = 0; frame < 120; frame++)
        {
            host.Step();
            foreach (var name in new[] { "GetInButton", "GetOutButton", "DrivingControls", "GetOutKeyText", "CarNotice", "CarArrow" })
            {
                Assert.False(Named(name).ActiveInHierarchy, $"{name} shows over the end panel");
            }
        }

        Assert.False(car.enter_Exit);
        Assert.False(car.arrowCanvas_!.ActiveSelf);
        Assert.False(car.Transform.Find(EnterExit.BeaconName)!.GameObject.ActiveSelf);
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void The_car_s_arrival_is_announced_and_the_car_is_marked_on_the_map_and_by_an_arrow_only_while_on_foot()
    {
        using var host = Start(0);
        Play(host);
        var waver = Waver(0);
        var notice = Named<CarNotice>("CarNotice");
        var minimap = Named<Minimap>("Minimap");
        var pointer = Named<CarPointer>("CarPointer");
        Assert.False(notice.Showing);
        Assert.False(minimap.CarShown);

        // The car comes with the second wave; its intro hides the HUD, so the line waits for the intro's end.
        KillWave(waver, 0);
        Assert.True(host.RunUntil(() => waver.curretIndex == 1, 15));
        host.StepSeconds(1f);
        Assert.NotNull(waver.SpawnedVehicle);
        Assert.False(notice.GameObject.ActiveInHierarchy);

        // Nobody gets in while the shot plays, not even standing at the door.
        var car = waver.SpawnedVehicle!.GetComponentInChildren<EnterExit>()!;
        var player = ShooterPlayer.Instance!;
        var start = player.Transform.Position;
        player.Transform.Position = car.exitPoint!.Position;
        host.Step(5);
        Assert.True(car.PlayerInVolume);
        Assert.False(Named("GetInButton").ActiveSelf);
        host.Input.HoldKey(Key.Enter, 1);
        host.Step(3);
        Assert.True(Named("GetInButton").ActiveInHierarchy);
        player.Transform.Position = start;
        host.Step(3);
        Assert.True(notice.Showing);
        Assert.Equal("A car is waiting: F to get in", Named<Siege.Engine.UI.Text>("CarNoticeText").Value);
        Assert.Equal("A car is waiting: F to get in", FeedbackWidgets.CarNoticeText);
        Assert.True(minimap.CarShown);

        // Turned away from the car, the arrow points back toward it; facing it, the arrow goes.
        var view = player.View!;
        var toCar = waver.SpawnedVehicle.Transform.Position - player.Transform.Position;
        view.Yaw = (MathF.Atan2(toCar.X, toCar.Z) * (180f / MathF.PI)) + 180f;
        host.Step(2);
        Assert.True(pointer.Pointing);
        Assert.True(Math.Abs(Wrap(pointer.Turn)) > 150f, $"turn {pointer.Turn}");
        view.Yaw += 180f;
        host.Step(2);
        Assert.False(pointer.Pointing);

        // Far off, the car waits at the map's rim on its bearing.
        player.Transform.Position += Vector3.Normalize(toCar with { Y = 0 }) * -(Minimap.ShownRadius + 20f);
        host.Step(2);
        Assert.True(minimap.CarShown);
        Assert.True(minimap.CarAtRim);

        host.StepSeconds(CarNotice.ShownSeconds);
        Assert.False(notice.Showing);

        // In the car: no map mark, no arrow, and the line does not come back.
        GetIn(host, car);
        host.StepSeconds(1f);
        Assert.False(minimap.CarShown);
        Assert.False(pointer.Pointing);
        Assert.False(notice.Showing);
        Assert.False(car.arrowCanvas_!.ActiveSelf);
        Assert.False(car.Transform.Find(EnterExit.BeaconName)!.GameObject.ActiveSelf);

        host.Input.HoldKey(Key.F, 1);
        host.Step(3);
        Assert.True(minimap.CarShown);
        Assert.True(car.Transform.Find(EnterExit.BeaconName)!.GameObject.ActiveSelf);
        Assert.False(notice.Showing);
    }

    [Fact]
    public void The_car_trial_is_won_from_the_driver_s_seat_by_getting_in()
    {
        using var host = GameTestHost.Start(Siege.Game.Foundation.SceneNames.CarTrial);
        Play(host);
        var waver = Waver(0);
        Assert.Equal(1, waver.enemies[0].ChildCount);
        BringCarAndGetIn(host, waver);
        Assert.True(Manager.levelWin);
        Assert.True(host.RunUntil(() => Manager.levelComplete.ActiveSelf, (2 * GameManager.EndStepSeconds) + 1f));
    }

    private static EnemyWaver Waver(int level) => Manager.shootingMode[level].GetComponent<EnemyWaver>()!;

    private static void KillWave(EnemyWaver waver, int wave)
    {
        var enemies = waver.enemies[wave];
        for (var i = 0; i < enemies.ChildCount; i++)
        {
            enemies.GetChild(i).GameObject.GetComponent<ShooterEnemy>()?.ApplyDamage(1000, null, Vector3.Zero);
        }
    }

    /// <summary>Clears the first wave, skips the second's intro with Enter, and gets into the car it brought with the car key.</summary>
    private static EnterExit BringCarAndGetIn(TestHost host, EnemyWaver waver)
    {
        KillWave(waver, 0);
        Assert.True(host.RunUntil(() => waver.curretIndex == 1, 15));
        host.Step();
        host.Input.HoldKey(Key.Enter, 1);
        host.Step(3);
        var car = waver.SpawnedVehicle!.GetComponentInChildren<EnterExit>()!;
        GetIn(host, car);
        return car;
    }

    private static void GetIn(TestHost host, EnterExit car)
    {
        ShooterPlayer.Instance!.Transform.Position = car.exitPoint!.Position;
        host.Step(5);
        host.Input.HoldKey(Key.F, 1);
        host.Step(3);
        Assert.True(ShooterPlayer.Instance.InVehicle);
        Assert.Same(car.carController, EnterExit.DrivenCar);
    }

    private static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
