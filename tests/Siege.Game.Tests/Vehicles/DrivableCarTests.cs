using System.Numerics;
using Siege.Game.Scenes.Vehicles;
using Siege.Kits.Vehicles;
using Siege.Testing;

namespace Siege.Game.Tests.Vehicles;

public sealed class DrivableCarTests
{
    /// <summary>Heading after a second of full lock at about 19 m/s, from a straight run.</summary>
    private static float HeadingAfterATurn(bool withGetInVolume)
    {
        using var host = new TestHost();
        CarFixture.Ground();
        var car = withGetInVolume
            ? DrivableCarBuilder.Build("Car", null, Vector3.Zero, Quaternion.Identity).carController!
            : CarBuilder.Build("Car", null, Vector3.Zero, Quaternion.Identity);
        car.GetComponent<CarDriverInput>()!.Enabled = false;
        car.SetEngineRunning(true);
        car.SetCanControl(true);
        car.Drive = 1f;
        host.StepSeconds(3f);
        car.Steer = 1f;
        host.StepSeconds(1f);
        return car.Transform.EulerAngles.Y;
    }

    [Fact]
    public void TheGetInVolumeLeavesTheCarsHandlingAlone()
    {
        // The volume is far bigger than the car; counted into the body it would make the car turn like a bus.
        var bare = HeadingAfterATurn(withGetInVolume: false);
        var drivable = HeadingAfterATurn(withGetInVolume: true);

        Assert.InRange(bare, 20f, 90f);
        Assert.InRange(drivable, bare * 0.95f, bare * 1.05f);
    }
}
