/*
 * Drives the car through its physics with simulated input and checks distances, speeds, turns and
 * collisions. Most tests lay the ground, build a driven car, hold keys and step the host through
 * game time. A key stays down until it is released, so the order of presses, releases and steps is
 * the drive itself. The test of the input sources uses a VehicleArena instead, because there a
 * player has to get into the car first.
 */
using System.Numerics;
using Siege.Engine.Input;
using Siege.Engine.Physics;
using Siege.Game.Tests.Vehicles;
using Siege.Kits.Vehicles;
using Siege.Testing;

namespace Siege.Game.Tests.Kits.Vehicles;

public sealed class CarDrivingTests
{
    /// <summary>Distance covered in 3 s of full throttle from rest, measured on the drawn car.</summary>
    private static float DistanceIn3Seconds(float framesPerSecond)
    {
        // The host takes the length of a frame, so the same seconds are cut into more or fewer
        // steps.
        using var host = new TestHost(1f / framesPerSecond);
        CarFixture.Ground();
        var car = CarFixture.DrivenCar(Vector3.Zero);
        // Lets the car settle on its springs first, so that this movement does not count as
        // distance.
        host.StepSeconds(1f);
        var start = car.Transform.Position;
        host.Input.PressKey(Key.W);
        host.StepSeconds(3f);
        return Vector3.Distance(start, car.Transform.Position);
    }

    [Fact]
    public void TheSameDriveCoversTheSameDistanceAtAnyFrameRate()
    {
        var reference = DistanceIn3Seconds(60f);
        // Without this range a car that stands still at every frame rate would pass as equal.
        Assert.InRange(reference, 20f, 40f);
        foreach (var rate in new[] { 30f, 144f })
        {
            var distance = DistanceIn3Seconds(rate);
            // One percent: with a reference of 30 m the other rates may differ by 0.3 m.
            Assert.True(MathF.Abs(distance - reference) <= reference * 0.01f, $"{rate} fps covered {distance} m, 60 fps {reference} m");
        }
    }

    [Fact]
    public void FullThrottleSettlesAtTheTopSpeed()
    {
        using var host = new TestHost();
        CarFixture.Ground();
        var car = CarFixture.DrivenCar(Vector3.Zero);
        host.Input.PressKey(Key.W);
        host.StepSeconds(25f);

        // The speed creeps up to its limit from below, so the range is wide beneath the top speed
        // and only 0.2 m/s above it.
        Assert.InRange(car.ForwardSpeed, car.Tuning.TopSpeed * 0.95f, car.Tuning.TopSpeed + 0.2f);
        // Height near zero and four wheels on the ground show that the car neither lifts off nor
        // sinks in at top speed.
        Assert.InRange(car.Body!.Position.Y, -0.2f, 0.2f);
        Assert.Equal(4, car.GroundedWheels);
    }

    [Fact]
    public void BrakingStopsTheCarAndHoldingOnReversesIt()
    {
        using var host = new TestHost();
        CarFixture.Ground();
        var car = CarFixture.DrivenCar(Vector3.Zero);
        host.Input.PressKey(Key.W);
        host.StepSeconds(6f);
        var cruising = car.ForwardSpeed;
        host.Input.ReleaseKey(Key.W);
        host.Input.PressKey(Key.S);

        // The same key first brakes and then reverses, so it is held throughout. This waits for
        // the end of the braking and the next 8 s are for reversing.
        Assert.True(host.RunUntil(() => car.ForwardSpeed < 0.5f, 6f), $"still at {car.ForwardSpeed} m/s from {cruising}");
        host.StepSeconds(8f);
        // Reverse speed is negative, so the lower bound is the faster one.
        Assert.InRange(car.ForwardSpeed, -car.Tuning.ReverseTopSpeed - 0.2f, -car.Tuning.ReverseTopSpeed * 0.8f);
    }

    [Fact]
    public void SteeringRightTurnsTheCarRightWithLessLockAtSpeed()
    {
        using var host = new TestHost();
        CarFixture.Ground();
        var car = CarFixture.DrivenCar(Vector3.Zero);
        host.Input.PressKey(Key.D);
        host.StepSeconds(0.5f);
        var standstillLock = car.Wheels[0].SteerAngle;
        // Released so that the run-up is straight and the lock at speed is built up afresh.
        host.Input.ReleaseKey(Key.D);

        host.Input.PressKey(Key.W);
        host.StepSeconds(6f);
        host.Input.PressKey(Key.D);
        host.StepSeconds(2f);

        Assert.InRange(standstillLock, car.Tuning.MaxSteerAngle - 0.1f, car.Tuning.MaxSteerAngle + 0.1f);
        // At speed the lock must be at most half of that at standstill, but still to the right.
        Assert.InRange(car.Wheels[0].SteerAngle, 0.5f, standstillLock / 2f);
        var heading = car.Transform.Forward;
        Assert.True(heading.X > 0.3f, $"heading {heading} did not swing right");
        // An upward Y above 0.95 means a lean of less than about 18 degrees.
        Assert.True(car.Transform.Up.Y > 0.95f, "the car leaned over");
    }

    [Fact]
    public void ACarNobodyControlsBrakesItselfToAStop()
    {
        using var host = new TestHost();
        CarFixture.Ground();
        var car = CarFixture.DrivenCar(Vector3.Zero);
        host.Input.PressKey(Key.W);
        host.StepSeconds(4f);
        // W stays held, so the stop also shows that the throttle is ignored once control is taken
        // away.
        car.SetCanControl(false);
        car.SetEngineRunning(false);

        Assert.True(host.RunUntil(() => MathF.Abs(car.ForwardSpeed) < 0.05f, 5f));
        Assert.Equal(0f, car.Drive);
        // Taken only after the car has stopped; from here it may creep less than 5 cm in 2 s.
        var parked = car.Body!.Position;
        host.StepSeconds(2f);
        Assert.True(Vector3.Distance(parked, car.Body.Position) < 0.05f, "the parked car crept");
    }

    [Fact]
    public void WithTheEngineOffThePedalDoesNothing()
    {
        using var host = new TestHost();
        CarFixture.Ground();
        var car = CarFixture.DrivenCar(Vector3.Zero);
        // Only the engine is switched off, control stays on, so it is the engine alone that makes
        // the pedal useless.
        car.SetEngineRunning(false);
        host.Input.PressKey(Key.W);
        host.StepSeconds(2f);

        Assert.InRange(car.ForwardSpeed, -0.05f, 0.05f);
    }

    [Fact]
    public void AWallStopsTheCar()
    {
        using var host = new TestHost();
        CarFixture.Ground();
        CarFixture.Box("Wall", new Vector3(0, 2, 40), new Vector3(20, 4, 1));
        var car = CarFixture.DrivenCar(Vector3.Zero);
        host.Input.PressKey(Key.W);
        host.StepSeconds(6f);

        // Measured at the car's middle: its nose may not get past the middle plane of the wall at
        // z = 40.
        Assert.True(car.Body!.Position.Z < 40f - (CarBuilder.BodySize.Z / 2f), $"the car went through to {car.Body.Position}");
        // The throttle is still held, so little forward speed may remain; down to -3 m/s is
        // allowed for bouncing back.
        Assert.InRange(car.ForwardSpeed, -3f, 1f);
    }

    [Fact]
    public void TwoCarsCollide()
    {
        using var host = new TestHost();
        CarFixture.Ground();
        // Made by CarBuilder.Build and not as a driven car, so any movement of it comes from the
        // collision.
        var parked = CarBuilder.Build("Parked", null, new Vector3(0, 0, 30), Quaternion.Identity);
        var car = CarFixture.DrivenCar(Vector3.Zero);
        host.Input.PressKey(Key.W);
        host.StepSeconds(5f);

        // Both bodies are measured at their middles, so 3 m apart means that the moving car is
        // still behind the parked one.
        Assert.True(car.Body!.Position.Z < parked.Body!.Position.Z - 3f, "the cars passed through each other");
        Assert.True(parked.Body.Position.Z > 30.5f, "the parked car was not shoved");
    }

    /// <summary>
    /// The ways of driving that EveryInputDrivesTheCar runs through; each one has to give both
    /// throttle and steering to the right.
    /// </summary>
    public enum Source
    {
        Keyboard,
        Gamepad,
        OnScreen,
    }

    [Theory]
    [InlineData(Source.Keyboard)]
    [InlineData(Source.Gamepad)]
    [InlineData(Source.OnScreen)]
    public void EveryInputDrivesTheCar(Source source)
    {
        // Puts the player just beside the car, which stands at the origin, so that the get-in
        // button can be used.
        using var arena = new VehicleArena(new Vector3(-2.2f, 0, 0));
        var car = arena.Car(Vector3.Zero);
        VehicleArena.Press(arena.GetIn);
        var input = arena.Host.Input;
        switch (source)
        {
            case Source.Keyboard:
                input.PressKey(Key.W);
                input.PressKey(Key.D);
                break;
            case Source.Gamepad:
                // The gamepad is connected before its axes are set, so the values belong to a
                // device that is present.
                input.ConnectGamepad();
                input.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
                input.SetGamepadAxis(GamepadAxis.LeftX, 1f);
                break;
            case Source.OnScreen:
                // The pedals are on screen in touch mode.
                arena.Controls.TouchMode = true;
                // One frame lets the switch to touch mode take effect before the pedals are
                // pressed.
                arena.Host.Step();
                // Pressed without event data, so the button's handler must manage without it.
                arena.Driving.Accelerate!.OnPointerDown(null!);
                arena.Driving.Right!.OnPointerDown(null!);
                break;
        }

        arena.Host.StepSeconds(2f);
        var driver = car.carController!;
        // Speed and heading are checked separately, since a source could pass on the throttle and
        // lose the steering.
        Assert.True(driver.ForwardSpeed > 8f, $"{source}: only {driver.ForwardSpeed} m/s");
        Assert.True(driver.Transform.Forward.X > 0.1f, $"{source}: did not steer right");
    }

    [Fact]
    public void ARayFromTheCarsOwnSpringsNeverFindsTheCar()
    {
        using var host = new TestHost();
        CarFixture.Ground();
        // Starts in the air so that the springs have to find the ground by themselves. A ray that
        // met the car's own body would read a false ground and spoil the ride height and
        // compression checked below.
        var car = CarFixture.DrivenCar(new Vector3(0, 1.5f, 0));
        host.StepSeconds(2f);

        // Dropped from 1.5 m it lands on all four wheels and rests at its ride height.
        Assert.Equal(4, car.GroundedWheels);
        Assert.InRange(car.Body!.Position.Y, -0.1f, 0.1f);
        // Every spring must be pressed in a little, which shows that each wheel carries weight and
        // none has gone down to nothing.
        Assert.All(car.Wheels, wheel => Assert.InRange(wheel.Compression, 0.05f, 0.2f));
        Assert.NotNull(car.GetComponent<Rigidbody>());
    }
}
