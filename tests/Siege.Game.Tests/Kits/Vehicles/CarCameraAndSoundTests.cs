/*
 * Checks where the chase camera sits and when the engine and tyre sounds play, on a car driven by
 * simulated keys in a TestHost. CarFixture supplies the ground, the car and the walls. Each test
 * steps the host before its first measurement, so that camera, car and sounds have taken up their
 * state.
 */
using System.Numerics;
using Siege.Engine.Input;
using Siege.Game.Tests.Vehicles;
using Siege.Kits.Vehicles;
using Siege.Testing;

namespace Siege.Game.Tests.Kits.Vehicles;

public sealed class CarCameraAndSoundTests
{
    [Fact]
    public void TheChaseCameraSitsBehindTheCarAndInFrontOfAWall()
    {
        using var host = new TestHost();
        CarFixture.Ground();
        var car = CarFixture.DrivenCar(Vector3.Zero);
        var chase = CarBuilder.BuildCamera(car);
        chase.GameObject.SetActive(true);
        host.StepSeconds(0.5f);

        var open = chase.Transform.Position;
        // The car stands at the origin facing +Z, so behind it means negative Z.
        Assert.InRange(open.Z, -chase.Distance - 0.5f, -chase.Distance + 0.5f);
        Assert.True(open.Y > 1.5f);

        // A wall 3 m behind the car: the camera comes in front of it.
        CarFixture.Box("Wall", new Vector3(0, 3, -3.5f), new Vector3(20, 6, 1));
        host.Step(2);
        // The wall is 1 m thick around z = -3.5, so its near face is at -3. The camera must keep
        // its clearance from that face, less 5 cm of slack.
        Assert.True(chase.Transform.Position.Z > -3f + CarCamera.WallClearance - 0.05f, $"camera at {chase.Transform.Position} is in the wall");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReversingKeepsTheCameraOutsideTheCarAlsoAgainstAWall(bool wall)
    {
        using var host = new TestHost();
        CarFixture.Ground();
        var car = CarFixture.DrivenCar(Vector3.Zero);
        var chase = CarBuilder.BuildCamera(car);
        chase.GameObject.SetActive(true);
        if (wall)
        {
            CarFixture.Box("Wall", new Vector3(0, 3, -6f), new Vector3(20, 6, 1));
        }

        host.StepSeconds(0.5f);
        host.Input.PressKey(Key.S);
        // The body's half size plus a margin, so that a camera only just outside the body counts
        // as inside too.
        var half = (CarBuilder.BodySize / 2) + new Vector3(0.25f);
        // Looked at in every frame, since the camera could cut through the body for a moment and
        // be outside again at the end.
        for (var frame = 0; frame < 240; frame++)
        {
            host.Step();
            // Turned into the car's own frame and measured from the body's middle, so a plain box
            // test still holds when the car turns or pitches.
            var local = Vector3.Transform(chase.Transform.Position - car.Transform.Position, Quaternion.Inverse(car.Transform.Rotation)) - CarBuilder.BodyCenter;
            var inside = MathF.Abs(local.X) < half.X && MathF.Abs(local.Y) < half.Y + 0.3f && MathF.Abs(local.Z) < half.Z;
            Assert.False(inside, $"frame {frame}: camera at {local} from the body's middle, speed {car.ForwardSpeed:0.0}");
        }

        // Against the wall the car may be held up, so reversing is only demanded in the open.
        Assert.True(wall || car.ForwardSpeed < -1f, $"not reversing: {car.ForwardSpeed}");
    }

    [Fact]
    public void TheEngineHumsWhileItRunsAndTheTyresSquealInASlide()
    {
        using var host = new TestHost();
        CarFixture.Ground();
        var car = CarFixture.DrivenCar(Vector3.Zero);
        var sounds = car.GetComponent<CarSounds>()!;
        host.Step(2);
        Assert.True(sounds.Engine!.IsPlaying);
        var idlePitch = sounds.Engine.Pitch;
        Assert.Equal(0f, sounds.Tyres!.Volume, 2);

        host.Input.PressKey(Key.W);
        host.StepSeconds(1.5f);
        Assert.True(sounds.Engine.Pitch > idlePitch);

        // W is still held: at this speed Space and D together bring the car into a slide.
        host.Input.PressKey(Key.Space);
        host.Input.PressKey(Key.D);
        host.StepSeconds(0.5f);
        Assert.True(sounds.Tyres.IsPlaying && sounds.Tyres.Volume > 0.1f, $"no squeal at slip {car.Slip}");

        // Both sounds must end with the engine, although the car was sliding a moment before.
        car.SetEngineRunning(false);
        host.Step(2);
        Assert.False(sounds.Engine.IsPlaying);
        Assert.False(sounds.Tyres.IsPlaying);
    }
}
