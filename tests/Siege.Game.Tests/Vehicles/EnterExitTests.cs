/*
 * Checks how a player gets into and out of cars: when the button is offered, what is swapped on
 * entering and leaving, and what an occupied car does to enemies. Each test builds a VehicleArena
 * with the player at a given spot, adds cars, then moves the player with Stand and presses the
 * arena's GetIn and GetOut buttons. One pair of buttons serves all cars in the arena, so the
 * volume the player stands in decides which car answers. Results are read from enter_Exit on the
 * car, InVehicle on the player and the active state of the objects involved.
 */
using System.Numerics;
using Siege.Engine.Input;
using Siege.Game.Tests.Kits.Shooter;
using Siege.Game.Vehicles;
using Siege.Kits.Shooter;

namespace Siege.Game.Tests.Vehicles;

public sealed class EnterExitTests
{
    /// <summary>
    /// Both spots are meant for a car at the origin: 12 m away is out of its volume, 2.2 m to the
    /// side is within it.
    /// </summary>
    private static readonly Vector3 Outside = new(12, 0, 0);
    private static readonly Vector3 BesideCar = new(-2.2f, 0, 0);

    [Fact]
    public void GetInIsOfferedOnlyInsideTheVolumeAndNeverWhileDriving()
    {
        using var arena = new VehicleArena(Outside);
        var car = arena.Car(Vector3.Zero);
        Assert.False(arena.GetIn.ActiveSelf);

        arena.Stand(BesideCar);
        Assert.True(arena.GetIn.ActiveSelf);
        Assert.True(car.PlayerInVolume);

        arena.Stand(Outside);
        Assert.False(arena.GetIn.ActiveSelf);

        arena.Stand(BesideCar);
        VehicleArena.Press(arena.GetIn);
        // The player got in from inside the volume, so the offer could come back at any time;
        // checking each of the 90 frames catches even a brief flash.
        for (var frame = 0; frame < 90; frame++)
        {
            arena.Host.Step();
            Assert.False(arena.GetIn.ActiveSelf);
        }
    }

    [Fact]
    public void ADeadPlayerStandingByTheCarIsOfferedNoWayIn()
    {
        using var arena = new VehicleArena(Outside);
        var car = arena.Car(Vector3.Zero);
        // Health is gone before the player reaches the car, so the volume still notices the player
        // while the offer has to stay away.
        arena.Player.SetHealth(0f);
        arena.Stand(BesideCar);
        Assert.True(car.PlayerInVolume);
        Assert.False(arena.GetIn.ActiveSelf);
        // Pressing the hidden button must be refused as well, and must not put the player in the
        // car.
        Assert.False(arena.GetIn.GetComponent<Siege.Engine.UI.Button>()!.Press());
        Assert.False(car.enter_Exit);
    }

    [Fact]
    public void GettingInSwapsToTheCarAndGettingOutSwapsBack()
    {
        using var arena = new VehicleArena(BesideCar);
        var car = arena.Car(Vector3.Zero);
        arena.Host.Step(3);
        // These parts are found by their place among the children, so reordering the player's
        // canvas or body breaks the test. They are picked up before getting in, and the same
        // objects are checked again after getting out.
        var canvasPart = arena.Body.Find(EnterExit.PlayerCanvasName)!.GetChild(3).GameObject;
        var bodyParts = new[] { arena.Body.GetChild(0).GameObject, arena.Body.GetChild(1).GameObject };

        VehicleArena.Press(arena.GetIn);
        Assert.True(car.enter_Exit);
        Assert.True(arena.Player.InVehicle);
        Assert.False(arena.GameplayPanel.ActiveSelf);
        Assert.False(canvasPart.ActiveSelf);
        Assert.All(bodyParts, part => Assert.False(part.ActiveSelf));
        Assert.False(arena.PlayerCamera.ActiveSelf);
        Assert.True(arena.GetOut.ActiveSelf);
        Assert.True(arena.Driving.GameObject.ActiveSelf);
        Assert.True(car.rcc_Camera!.GameObject.ActiveSelf);
        Assert.True(car.carController!.EngineRunning);
        Assert.True(car.carController.CanControl);
        Assert.False(car.arrowCanvas_!.ActiveSelf);

        // Drive off a little, so getting out has to put the player by the car's new place.
        var driver = car.carController;
        arena.Host.Input.PressKey(Key.W);
        arena.Host.StepSeconds(2f);
        arena.Host.Input.ReleaseKey(Key.W);
        // S brakes only until the forward speed drops below 0.2, then half a second passes, so the
        // car is about at rest when the player leaves it.
        arena.Host.Input.PressKey(Key.S);
        Assert.True(arena.Host.RunUntil(() => driver.ForwardSpeed < 0.2f, 5f));
        arena.Host.Input.ReleaseKey(Key.S);
        arena.Host.StepSeconds(0.5f);
        VehicleArena.Press(arena.GetOut);
        // Read after the press, so it is the door's place where the car now stands and not where
        // it started.
        var exitAt = car.exitPoint!.Position;
        arena.Host.Step(3);

        Assert.False(car.enter_Exit);
        Assert.False(arena.Player.InVehicle);
        Assert.True(arena.GameplayPanel.ActiveSelf);
        Assert.True(canvasPart.ActiveSelf);
        Assert.All(bodyParts, part => Assert.True(part.ActiveSelf));
        Assert.True(arena.PlayerCamera.ActiveSelf);
        Assert.False(arena.GetOut.ActiveSelf);
        Assert.False(arena.Driving.GameObject.ActiveSelf);
        Assert.False(car.rcc_Camera.GameObject.ActiveSelf);
        Assert.False(car.carController.EngineRunning);
        Assert.False(car.carController.CanControl);
        // Without this, a car that never left the origin would pass the distance check below and
        // prove nothing about its new place.
        Assert.True(driver.Transform.Position.Z > 5f, "the car never moved");
        Assert.True(Vector3.Distance(arena.Body.Position, exitAt) < 0.3f, $"the player stands at {arena.Body.Position}, not by the door at {exitAt}");

        // The arrow is back and bobbing; the player stands in the volume, so get-in is offered again.
        var arrow = car.arrowCanvas_.Transform;
        Assert.True(car.arrowCanvas_.ActiveSelf);
        var low = arrow.Position.Y;
        arena.Host.StepSeconds(0.25f);
        // The heights are compared to two decimals, so the arrow must have moved visibly in the
        // quarter second.
        Assert.NotEqual(low, arrow.Position.Y, 2);
        Assert.True(arena.GetIn.ActiveSelf);
    }

    /// <summary>
    /// Public because the public test methods take it as a parameter.
    /// </summary>
    public enum Enemy
    {
        Soldier,
        Zombie,
    }

    [Theory]
    [InlineData(Enemy.Soldier, true)]
    [InlineData(Enemy.Zombie, true)]
    [InlineData(Enemy.Soldier, false)]
    [InlineData(Enemy.Zombie, false)]
    public void AnEnemyInTheVolumeIsHitOnlyWhileSomeoneDrives(Enemy kind, bool occupied)
    {
        using var arena = new VehicleArena(BesideCar);
        var car = arena.Car(Vector3.Zero);
        if (occupied)
        {
            VehicleArena.Press(arena.GetIn);
        }

        // The enemy stands 3.2 m ahead of a car that gets no driving input, so the only difference
        // between the cases is whether someone sits in it.
        var spot = new Vector3(0, 0, 3.2f);
        IDamageable enemy;
        // Only the soldier carries a tally; for the zombie it stays null and the count is skipped.
        KillTally? tally = null;
        if (kind == Enemy.Soldier)
        {
            var soldier = EnemyArena.Soldier(spot, 180f);
            tally = soldier.GameObject.AddComponent<KillTally>();
            enemy = soldier;
        }
        else
        {
            enemy = EnemyArena.Zombie(spot, 180f);
        }

        arena.Host.StepSeconds(1f);

        Assert.Equal(!occupied, enemy.Alive);
        if (tally is not null)
        {
            // One kill must be counted once, even though the enemy may stay in the volume for the
            // rest of the second.
            Assert.Equal(occupied ? 1 : 0, tally.Checks);
        }

        // The hit must not throw the driver out, nor may an empty car count as entered.
        Assert.Equal(occupied, car.enter_Exit);
    }

    [Theory]
    [InlineData(Enemy.Soldier)]
    [InlineData(Enemy.Zombie)]
    public void RunningAnEnemyDownKillsItAndKeepsTheCarGoing(Enemy kind)
    {
        using var arena = new VehicleArena(BesideCar);
        var car = arena.Car(Vector3.Zero);
        VehicleArena.Press(arena.GetIn);
        var spot = new Vector3(0, 0, 60f);
        IDamageable enemy;
        KillTally? tally = null;
        if (kind == Enemy.Soldier)
        {
            var soldier = EnemyArena.Soldier(spot, 180f);
            tally = soldier.GameObject.AddComponent<KillTally>();
            enemy = soldier;
        }
        else
        {
            enemy = EnemyArena.Zombie(spot, 180f);
        }

        var driver = car.carController!;
        arena.Host.Input.PressKey(Key.W);
        // The speed is taken at 50 m, ten short of the enemy, and again past 70 m, so the two
        // readings enclose the impact. At 20 before it, more than 18 must be left after.
        Assert.True(arena.Host.RunUntil(() => driver.Transform.Position.Z > 50f, 10f));
        var speedBefore = driver.ForwardSpeed;
        Assert.True(arena.Host.RunUntil(() => driver.Transform.Position.Z > 70f, 3f), "the car was stopped by the enemy");

        Assert.False(enemy.Alive);
        // The zombie has no tally, so its count falls back to 0.
        Assert.Equal(kind == Enemy.Soldier ? 1 : 0, tally?.Checks ?? 0);
        Assert.True(driver.ForwardSpeed > speedBefore * 0.9f, $"speed fell from {speedBefore} to {driver.ForwardSpeed}");
    }

    [Fact]
    public void WithTwoCarsOnePressEntersOnlyTheCarThePlayerStandsBy()
    {
        using var arena = new VehicleArena(Outside);
        var first = arena.Car(Vector3.Zero, "First Car");
        var second = arena.Car(new Vector3(0, 0, 7f), "Second Car");

        // Standing between the two cars, inside both volumes: still one car only.
        arena.Stand(new Vector3(-2.2f, 0, 3.5f));
        Assert.True(first.PlayerInVolume && second.PlayerInVolume);
        VehicleArena.Press(arena.GetIn);
        // Exactly one of the two must be entered. Which one is left open, so the following lines
        // work out the entered car and the other from the result.
        Assert.NotEqual(first.enter_Exit, second.enter_Exit);
        var entered = first.enter_Exit ? first : second;
        var other = first.enter_Exit ? second : first;
        Assert.False(other.carController!.EngineRunning);

        // The one get-out button must empty the entered car without putting the player into its
        // neighbour.
        VehicleArena.Press(arena.GetOut);
        Assert.False(entered.enter_Exit);
        Assert.False(other.enter_Exit);

        // Beside the second car only: a press enters that one.
        arena.Stand(new Vector3(-2.2f, 0, 8f));
        // At z = 8 the player is 8 m along from the first car and 1 m from the second, so only the
        // second volume holds the player.
        Assert.False(first.PlayerInVolume);
        VehicleArena.Press(arena.GetIn);
        Assert.True(second.enter_Exit);
        Assert.False(first.enter_Exit);
        Assert.True(second.carController!.EngineRunning);
        Assert.False(first.carController!.EngineRunning);
    }

    [Fact]
    public void TheCarKeyPressesTheButtonOnScreen()
    {
        using var arena = new VehicleArena(BesideCar);
        var car = arena.Car(Vector3.Zero);
        arena.Host.Step(2);

        // The key is held for a single frame, so one tap means one press. The same key gets the
        // player in and, on the second tap, out again.
        arena.Host.Input.HoldKey(Key.F, 1);
        arena.Host.Step(3);
        Assert.True(car.enter_Exit);

        arena.Host.Input.HoldKey(Key.F, 1);
        arena.Host.Step(3);
        Assert.False(car.enter_Exit);

        // The left bumper has to do the same as the key; the gamepad is connected before its
        // button is held.
        arena.Host.Input.ConnectGamepad();
        arena.Host.Input.HoldGamepadButton(GamepadButton.LeftBumper, 1);
        arena.Host.Step(3);
        Assert.True(car.enter_Exit);
    }
}
