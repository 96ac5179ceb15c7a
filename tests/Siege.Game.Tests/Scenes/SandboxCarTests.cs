using Siege.Game.Vehicles;
using Siege.Kits.Shooter;

namespace Siege.Game.Tests.Scenes;

public sealed class SandboxCarTests
{
    [Fact]
    public void ThePlayerStartsBesideACarAndCanDriveOff()
    {
        using var host = GameTestHost.Start("Sandbox");
        host.StepSeconds(0.5f);
        var car = GameTestHost.Named("Sandbox Car").GetComponentInChildren<EnterExit>()!;
        var getIn = GameTestHost.Named("GetInButton");
        Assert.True(getIn.ActiveInHierarchy, "get-in is not offered at the start");

        // The mouse steers the view on foot, so a PC player gets in with the car key.
        host.Input.HoldKey(Engine.Input.Key.F, 1);
        host.Step(2);
        Assert.True(car.enter_Exit);
        Assert.True(ShooterPlayer.Instance!.InVehicle);

        host.Input.PressKey(Engine.Input.Key.W);
        host.StepSeconds(2f);
        Assert.True(car.carController!.ForwardSpeed > 8f);
    }
}
