using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;

namespace Siege.Game.Scenes;

/// <summary>A boxy low-poly car for the showroom stand until the vehicle kit brings the real one.</summary>
public static class ShowroomCar
{
    public static GameObject Build(Transform parent)
    {
        var car = GameObject.Create("Showroom Car", parent);
        var body = new Color(0.85f, 0.16f, 0.14f);
        var glass = new Color(0.15f, 0.22f, 0.32f);
        var tyre = new Color(0.06f, 0.06f, 0.07f);
        Props.Add("Body", car.Transform, PrimitiveMesh.Cube, new Vector3(0, 0.62f, 0), new Vector3(1.9f, 0.55f, 4.2f), body);
        Props.Add("Cabin", car.Transform, PrimitiveMesh.Cube, new Vector3(0, 1.12f, -0.2f), new Vector3(1.6f, 0.5f, 2.1f), glass);
        Props.Add("Roof", car.Transform, PrimitiveMesh.Cube, new Vector3(0, 1.39f, -0.2f), new Vector3(1.62f, 0.06f, 2.0f), body);
        Props.Add("Head Light L", car.Transform, PrimitiveMesh.Cube, new Vector3(-0.65f, 0.68f, 2.1f), new Vector3(0.4f, 0.14f, 0.05f), Color.White, new Color(1f, 0.95f, 0.8f));
        Props.Add("Head Light R", car.Transform, PrimitiveMesh.Cube, new Vector3(0.65f, 0.68f, 2.1f), new Vector3(0.4f, 0.14f, 0.05f), Color.White, new Color(1f, 0.95f, 0.8f));
        Props.Add("Tail Light L", car.Transform, PrimitiveMesh.Cube, new Vector3(-0.7f, 0.7f, -2.1f), new Vector3(0.35f, 0.12f, 0.05f), Color.Red, new Color(0.9f, 0.05f, 0.05f));
        Props.Add("Tail Light R", car.Transform, PrimitiveMesh.Cube, new Vector3(0.7f, 0.7f, -2.1f), new Vector3(0.35f, 0.12f, 0.05f), Color.Red, new Color(0.9f, 0.05f, 0.05f));
        foreach (var (name, x, z) in new[] { ("Wheel FL", -0.95f, 1.35f), ("Wheel FR", 0.95f, 1.35f), ("Wheel RL", -0.95f, -1.35f), ("Wheel RR", 0.95f, -1.35f) })
        {
            var wheel = Props.Add(name, car.Transform, PrimitiveMesh.Cylinder, new Vector3(x, 0.38f, z), new Vector3(0.76f, 0.14f, 0.76f), tyre);
            wheel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        }

        return car;
    }
}
