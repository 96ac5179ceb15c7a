using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;

namespace Siege.Kits.Vehicles;

/// <summary>
/// The boxy low-poly car that every drivable car wears: painted body with bumpers, glass cabin
/// under a painted roof, four wheels with rims and a spoke so their roll shows, head and tail lights
/// that glow, a head-light beam, and the spoiler styles (all built, one shown). Each car has its own
/// paint, rim and light materials, so customising one car changes no other.
/// </summary>
public sealed class CarModel
{
    private static readonly Material Glass = new("car glass") { Color = new Color(0.14f, 0.2f, 0.3f) };
    private static readonly Material Trim = new("car trim") { Color = new Color(0.09f, 0.09f, 0.1f) };
    private static readonly Material Rubber = new("car tyre") { Color = new Color(0.05f, 0.05f, 0.06f) };
    private const float StandardTyreWidth = 0.26f;

    private static readonly Material TailLight = new("car tail light") { Color = new Color(0.6f, 0.05f, 0.05f), EmissionColor = new Color(0.9f, 0.05f, 0.05f) };

    private CarModel(Transform root)
    {
        Root = root;
    }

    /// <summary>The object holding every visible part (a child of the car).</summary>
    public Transform Root { get; }

    /// <summary>The paint on the body, bonnet, roof and spoilers.</summary>
    public Material Paint { get; } = new("car paint");

    /// <summary>The rims (and their glow) of all four wheels.</summary>
    public Material Rims { get; } = new("car rims");

    /// <summary>The head lights' lens.</summary>
    public Material HeadLights { get; } = new("car head lights");

    /// <summary>The light thrown on the road ahead.</summary>
    public Light? Beam { get; private set; }

    /// <summary>The spoiler styles by index; index 0 (none) has no object.</summary>
    public IReadOnlyList<GameObject?> Spoilers => _spoilers;

    /// <summary>The tyres of the four wheels, whose width the wheel set changes.</summary>
    public IReadOnlyList<Transform> Tyres => _tyres;

    private readonly GameObject?[] _spoilers = new GameObject?[CarStyles.SpoilerCount];
    private readonly List<Transform> _tyres = new(4);

    /// <summary>Builds the model under <paramref name="car"/> and hooks its wheels to <paramref name="wheels"/> (their pivots and tyres are set).</summary>
    public static CarModel Build(Transform car, IReadOnlyList<CarWheel> wheels, float wheelRadius)
    {
        var root = GameObject.Create("Model", car).Transform;
        var model = new CarModel(root);
        model.BuildBody(root);
        foreach (var wheel in wheels)
        {
            model.BuildWheel(root, wheel, wheelRadius);
        }

        model.BuildSpoilers(root);
        return model;
    }

    private void BuildBody(Transform root)
    {
        Part("Body", root, new Vector3(0, 0.72f, 0), new Vector3(1.9f, 0.5f, 4.2f), Paint);
        Part("Bonnet", root, new Vector3(0, 0.99f, 1.35f), new Vector3(1.8f, 0.06f, 1.4f), Paint);
        Part("Cabin", root, new Vector3(0, 1.22f, -0.25f), new Vector3(1.62f, 0.5f, 2.1f), Glass);
        Part("Roof", root, new Vector3(0, 1.5f, -0.3f), new Vector3(1.66f, 0.07f, 1.9f), Paint);
        Part("Front Bumper", root, new Vector3(0, 0.5f, 2.13f), new Vector3(1.94f, 0.2f, 0.12f), Trim);
        Part("Rear Bumper", root, new Vector3(0, 0.5f, -2.13f), new Vector3(1.94f, 0.2f, 0.12f), Trim);
        Part("Grille", root, new Vector3(0, 0.7f, 2.11f), new Vector3(0.8f, 0.14f, 0.04f), Trim);
        foreach (var x in new[] { -0.68f, 0.68f })
        {
            Part("Head Light", root, new Vector3(x, 0.8f, 2.11f), new Vector3(0.42f, 0.14f, 0.05f), HeadLights);
            Part("Tail Light", root, new Vector3(x * 1.05f, 0.82f, -2.11f), new Vector3(0.36f, 0.12f, 0.05f), TailLight);
        }

        var beam = GameObject.Create("Head Light Beam", root);
        beam.Transform.LocalPosition = new Vector3(0, 0.9f, 4.5f);
        Beam = beam.AddComponent<Light>();
        Beam.Type = LightType.Point;
        Beam.Range = 11f;
        Beam.Intensity = 1.4f;
    }

    private void BuildWheel(Transform root, CarWheel wheel, float radius)
    {
        var pivot = GameObject.Create(wheel.Name, root).Transform;
        pivot.LocalPosition = wheel.Mount;
        var tyre = GameObject.Create("Tyre", pivot).Transform;
        Part("Rubber", tyre, Vector3.Zero, new Vector3(radius * 2f, 1f, radius * 2f), Rubber, PrimitiveMesh.Cylinder);
        Part("Rim", tyre, Vector3.Zero, new Vector3(radius * 1.2f, 1f, radius * 1.2f), Rims, PrimitiveMesh.Cylinder);
        Part("Spoke", tyre, Vector3.Zero, new Vector3(radius * 1.5f, 0.03f, 0.12f), Trim);
        wheel.Pivot = pivot;
        wheel.Tyre = tyre;
        _tyres.Add(tyre);
        FitTyreWidth(tyre, StandardTyreWidth);
    }

    /// <summary>Gives a wheel's tyre a width; its rim stands a little proud of the tyre and the spoke sits on the rim's outer face.</summary>
    internal static void FitTyreWidth(Transform tyre, float width)
    {
        var rubber = tyre.GetChild(0);
        var rim = tyre.GetChild(1);
        var spoke = tyre.GetChild(2);
        // The shared cylinder is two units tall.
        rubber.LocalScale = rubber.LocalScale with { Y = width / 2f };
        rim.LocalScale = rim.LocalScale with { Y = (width + 0.04f) / 2f };

        // The tyre's local −Y points away from the car on the right side and toward it on the left.
        var outward = tyre.Parent is { } pivot && pivot.LocalPosition.X < 0f ? -1f : 1f;
        spoke.LocalPosition = new Vector3(0f, -((width / 2f) + 0.035f) * outward, 0f);
    }

    private void BuildSpoilers(Transform root)
    {
        var lip = GameObject.Create("Spoiler 1 Lip", root);
        Part("Lip", lip.Transform, new Vector3(0, 1.0f, -2.0f), new Vector3(1.8f, 0.06f, 0.22f), Paint);
        _spoilers[1] = lip;

        var wing = GameObject.Create("Spoiler 2 Wing", root);
        Part("Wing", wing.Transform, new Vector3(0, 1.25f, -1.95f), new Vector3(1.9f, 0.06f, 0.4f), Paint);
        foreach (var x in new[] { -0.6f, 0.6f })
        {
            Part("Strut", wing.Transform, new Vector3(x, 1.08f, -1.95f), new Vector3(0.06f, 0.3f, 0.12f), Trim);
        }

        _spoilers[2] = wing;

        var tall = GameObject.Create("Spoiler 3 Tall Wing", root);
        Part("Wing", tall.Transform, new Vector3(0, 1.55f, -1.9f), new Vector3(2.0f, 0.07f, 0.5f), Trim);
        foreach (var x in new[] { -0.95f, 0.95f })
        {
            Part("End Plate", tall.Transform, new Vector3(x, 1.48f, -1.9f), new Vector3(0.05f, 0.25f, 0.55f), Paint);
            Part("Strut", tall.Transform, new Vector3(x * 0.6f, 1.22f, -1.95f), new Vector3(0.07f, 0.6f, 0.14f), Trim);
        }

        _spoilers[3] = tall;
    }

    private static void Part(string name, Transform parent, Vector3 position, Vector3 scale, Material material, Mesh? mesh = null)
    {
        var go = GameObject.Create(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh ?? PrimitiveMesh.Cube;
        renderer.SharedMaterial = material;
    }
}
