using Siege.Engine.Input;
using static Siege.Game.Tests.Gameplay.LevelHost;

namespace Siege.Game.Tests.Vehicles;

/// <summary>Level 0's car driven flat out down the street to the end of the city.</summary>
public class CityEdgeTests
{
    [Fact]
    public void A_car_driven_to_the_end_of_the_city_stops_at_its_edge_instead_of_falling_out_of_the_world()
    {
        using var host = Start(0);
        Play(host);
        var car = DrivingHudTests.GetIntoACar(host).GetComponentInParent<Siege.Kits.Vehicles.CarController>()!.Transform;

        // The spawn faces west down its street: about a hundred metres to the last crossing and past it.
        host.Input.PressKey(Key.W);
        host.StepSeconds(15f);

        Assert.InRange(car.Position.Y, -0.5f, 3f);
        Assert.InRange(car.Position.X, -156f, 0f);
    }
}
