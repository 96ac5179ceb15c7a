using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;

namespace Siege.Game.Scenes;

/// <summary>
/// A boxy low-poly car: the ones parked in the streets. They stand dark and dusty (lights off, a grey
/// film on the roof and bonnet), so the one car that can be driven, lit and marked, reads at a glance.
/// </summary>
public static class ShowroomCar
{
    /// <summary>A car facing +Z with its wheels on y = 0.</summary>
    public static GameObject Build(Transform parent, string name, Material paint, BoxCarParts parts)
    {
        var car = GameObject.Create(name, parent);
        var t = car.Transform;
        Props.Add("Body", t, PrimitiveMesh.Cube, new Vector3(0, 0.62f, 0), new Vector3(1.9f, 0.55f, 4.2f), paint);
        Props.Add("Cabin", t, PrimitiveMesh.Cube, new Vector3(0, 1.12f, -0.2f), new Vector3(1.6f, 0.5f, 2.1f), parts.Glass);
        Props.Add("Roof", t, PrimitiveMesh.Cube, new Vector3(0, 1.39f, -0.2f), new Vector3(1.62f, 0.06f, 2.0f), parts.Dust);
        Props.Add("Bonnet", t, PrimitiveMesh.Cube, new Vector3(0, 0.9f, 1.45f), new Vector3(1.8f, 0.04f, 1.2f), parts.Dust);
        foreach (var x in new[] { -0.65f, 0.65f })
        {
            Props.Add("Head Light", t, PrimitiveMesh.Cube, new Vector3(x, 0.68f, 2.1f), new Vector3(0.4f, 0.14f, 0.05f), parts.HeadLight);
            Props.Add("Tail Light", t, PrimitiveMesh.Cube, new Vector3(x * 1.08f, 0.7f, -2.1f), new Vector3(0.35f, 0.12f, 0.05f), parts.TailLight);
        }

        foreach (var (wheel, x, z) in new[] { ("Wheel FL", -0.95f, 1.35f), ("Wheel FR", 0.95f, 1.35f), ("Wheel RL", -0.95f, -1.35f), ("Wheel RR", 0.95f, -1.35f) })
        {
            var renderer = Props.Add(wheel, t, PrimitiveMesh.Cylinder, new Vector3(x, 0.38f, z), new Vector3(0.76f, 0.14f, 0.76f), parts.Tyre);
            renderer.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        }

        return car;
    }
}
