using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Kits.Vehicles;

namespace Siege.Game.Tests.Vehicles;

/// <summary>A flat test track and cars on it.</summary>
internal static class CarFixture
{
    /// <summary>A slab 3 km square whose top is at y = 0.</summary>
    public static BoxCollider Ground() => Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(3000, 1, 3000));

    public static BoxCollider Box(string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A car at <paramref name="position"/> facing +Z, engine running and in the driver's hands.</summary>
    public static CarController DrivenCar(Vector3 position, string name = "Car")
    {
        var car = CarBuilder.Build(name, null, position, Quaternion.Identity);
        car.SetEngineRunning(true);
        car.SetCanControl(true);
        return car;
    }
}
