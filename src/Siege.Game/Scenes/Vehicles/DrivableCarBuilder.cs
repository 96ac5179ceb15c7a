using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Engine.Rendering;
using Siege.Game.Vehicles;
using Siege.Kits.Vehicles;

namespace Siege.Game.Scenes.Vehicles;

/// <summary>
/// A car the player can get into: the kit's car and chase camera, plus the get-in volume around it
/// with the marker arrow (the volume's child 0) floating over the roof and the exit point by the
/// driver's door.
/// </summary>
public static class DrivableCarBuilder
{
    /// <summary>Size of the get-in volume: the car with about a stride of room on every side.</summary>
    public static readonly Vector3 VolumeSize = new(5.6f, 3f, 7.6f);

    /// <summary>Where the player steps out, in the car's own space: left of the driver's door.</summary>
    public static readonly Vector3 ExitOffset = new(-2.1f, 0.05f, 0.3f);

    private static readonly Material ArrowGlow = new("get-in arrow") { Color = new Color(1f, 0.8f, 0.15f), EmissionColor = new Color(0.9f, 0.65f, 0.05f) };

    public static EnterExit Build(string name, Transform? parent, Vector3 position, Quaternion rotation, CarLook? look = null)
    {
        var car = CarBuilder.Build(name, parent, position, rotation, look);
        var camera = CarBuilder.BuildCamera(car);

        var volume = GameObject.Create("GetInVolume", car.Transform);
        volume.Transform.LocalPosition = Vector3.Zero;
        volume.Layer = LayerMask.IgnoreRaycast;
        BuildArrow(volume.Transform);
        var exit = GameObject.Create("ExitPoint", volume.Transform);
        exit.Transform.LocalPosition = ExitOffset;
        // A body of its own keeps the volume out of the car's mass and turning inertia; it rides
        // along with the car as a child.
        var carrier = volume.AddComponent<Rigidbody>();
        carrier.Kind = RigidbodyKind.Kinematic;
        carrier.UseGravity = false;
        var trigger = volume.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = VolumeSize;
        trigger.Center = new Vector3(0f, VolumeSize.Y / 2f, 0f);

        var enterExit = volume.AddComponent<EnterExit>();
        enterExit.rcc_Camera = camera.Transform;
        enterExit.exitPoint = exit.Transform;
        return enterExit;
    }

    /// <summary>A glowing arrow pointing down at the car, 3 m up; the get-in volume bobs it.</summary>
    private static void BuildArrow(Transform volume)
    {
        var arrow = GameObject.Create("Arrow", volume);
        arrow.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        Part("Head", arrow.Transform, new Vector3(0f, 0f, 0f), new Vector3(0.7f, 0.6f, 0.7f), PrimitiveMesh.Cone, new Vector3(180f, 0f, 0f));
        Part("Shaft", arrow.Transform, new Vector3(0f, 0.5f, 0f), new Vector3(0.28f, 0.5f, 0.28f), PrimitiveMesh.Cube, Vector3.Zero);
    }

    private static void Part(string name, Transform parent, Vector3 position, Vector3 scale, Mesh mesh, Vector3 euler)
    {
        var go = GameObject.Create(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        go.Transform.LocalEulerAngles = euler;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = ArrowGlow;
    }
}
