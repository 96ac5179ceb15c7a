using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Engine.Rendering;
using Siege.Game.Vehicles;
using Siege.Kits.Vehicles;

namespace Siege.Game.Scenes.Vehicles;

/// <summary>
/// A car the player can get into: the kit's car and chase camera, plus the get-in volume around it
/// with the marker arrow (the volume's child 0) floating over the roof, the exit point by the
/// driver's door and the beacon that tells it from the parked cars: a pulsing light bar on the roof
/// and a glowing bay on the ground round it, in the colour the HUD marks the car with.
/// </summary>
public static class DrivableCarBuilder
{
    /// <summary>Size of the get-in volume: the car with about a stride of room on every side.</summary>
    public static readonly Vector3 VolumeSize = new(5.6f, 3f, 7.6f);

    /// <summary>Where the player steps out, in the car's own space: left of the driver's door.</summary>
    public static readonly Vector3 ExitOffset = new(-2.1f, 0.05f, 0.3f);

    /// <summary>The drivable car's marking colour; the HUD's car marks share it.</summary>
    public static readonly Color MarkColour = new(0.25f, 0.9f, 1f);

    /// <summary>The glowing bay round the car: half its width and half its length on the ground.</summary>
    public static readonly Vector3 BayHalfSize = new(1.55f, 0f, 2.75f);

    private static readonly Material ArrowGlow = new("get-in arrow") { Color = MarkColour, EmissionColor = MarkColour * 0.9f };
    private static readonly Material BayGlow = new("car bay") { Color = MarkColour, EmissionColor = MarkColour * 0.8f };
    private static readonly Material BeaconBase = new("beacon base") { Color = new Color(0.08f, 0.09f, 0.1f) };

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
        BuildBeacon(volume.Transform);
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

    /// <summary>The light bar on the roof with its own pulsing light, and the bay's four glowing edges and corner marks.</summary>
    private static void BuildBeacon(Transform volume)
    {
        var beacon = GameObject.Create(EnterExit.BeaconName, volume);
        var t = beacon.Transform;
        Part("Beacon Base", t, new Vector3(0f, 1.57f, -0.3f), new Vector3(1.0f, 0.06f, 0.32f), PrimitiveMesh.Cube, Vector3.Zero, BeaconBase);

        // Each car's glass pulses on its own, so it is a material of its own.
        var glass = new Material("beacon glass") { Color = MarkColour, EmissionColor = MarkColour };
        Part("Beacon Glass", t, new Vector3(0f, 1.68f, -0.3f), new Vector3(0.88f, 0.16f, 0.24f), PrimitiveMesh.Cube, Vector3.Zero, glass);
        var pulse = beacon.AddComponent<BeaconPulse>();
        pulse.glass = glass;
        pulse.colour = MarkColour;
        pulse.glow = Props.PointLight("Beacon Light", t, new Vector3(0f, 2.2f, -0.3f), MarkColour, 9f, 1.6f);
        pulse.intensity = 1.6f;

        // The bay: thin strips just above the road along the four sides.
        var (x, z) = (BayHalfSize.X, BayHalfSize.Z);
        const float strip = 0.12f;
        Part("Bay Left", t, new Vector3(-x, 0.03f, 0f), new Vector3(strip, 0.02f, z * 2f), PrimitiveMesh.Cube, Vector3.Zero, BayGlow);
        Part("Bay Right", t, new Vector3(x, 0.03f, 0f), new Vector3(strip, 0.02f, z * 2f), PrimitiveMesh.Cube, Vector3.Zero, BayGlow);
        Part("Bay Front", t, new Vector3(0f, 0.03f, z), new Vector3(x * 2f, 0.02f, strip), PrimitiveMesh.Cube, Vector3.Zero, BayGlow);
        Part("Bay Back", t, new Vector3(0f, 0.03f, -z), new Vector3(x * 2f, 0.02f, strip), PrimitiveMesh.Cube, Vector3.Zero, BayGlow);
    }

    private static void Part(string name, Transform parent, Vector3 position, Vector3 scale, Mesh mesh, Vector3 euler, Material? material = null)
    {
        var go = GameObject.Create(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        go.Transform.LocalEulerAngles = euler;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material ?? ArrowGlow;
    }
}
