using System.Numerics;

namespace Siege.Engine.Rendering;

/// <summary>
/// Low-poly, flat-shaded primitive meshes. The shared instances (<see cref="Cube"/>, …) are made once
/// per process and are meant to be shared by many renderers, which lets the backend draw them in
/// one instanced batch; never replace their data. The Create methods make new meshes.
/// Sizes follow the usual unit primitives: a cube of side 1, a sphere of diameter 1, a cylinder
/// and a capsule 2 high and 1 across, a plane 10 × 10 facing +Y, a cone 1 high and 1 across.
/// </summary>
public static class PrimitiveMesh
{
    private static readonly Lazy<Mesh> SharedCube = new(() => CreateBox(Vector3.One));
    private static readonly Lazy<Mesh> SharedSphere = new(() => CreateSphere());
    private static readonly Lazy<Mesh> SharedCylinder = new(() => CreateCylinder());
    private static readonly Lazy<Mesh> SharedCapsule = new(() => CreateCapsule());
    private static readonly Lazy<Mesh> SharedPlane = new(() => CreatePlane());
    private static readonly Lazy<Mesh> SharedCone = new(() => CreateCone());

    public static Mesh Cube => SharedCube.Value;

    public static Mesh Sphere => SharedSphere.Value;

    public static Mesh Cylinder => SharedCylinder.Value;

    public static Mesh Capsule => SharedCapsule.Value;

    public static Mesh Plane => SharedPlane.Value;

    public static Mesh Cone => SharedCone.Value;

    /// <summary>The shared mesh of a primitive kind.</summary>
    public static Mesh Get(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => Cube,
        PrimitiveType.Sphere => Sphere,
        PrimitiveType.Cylinder => Cylinder,
        PrimitiveType.Capsule => Capsule,
        PrimitiveType.Plane => Plane,
        PrimitiveType.Cone => Cone,
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    /// <summary>A box centred on the origin, 24 corners so that every face is flat with its own UVs.</summary>
    public static Mesh CreateBox(Vector3 size)
    {
        var h = size * 0.5f;
        var builder = new MeshBuilder();

        // For each face: outward normal n and in-face axes u, v with cross(u, v) = n.
        AddFace(builder, Vector3.UnitX * h.X, Vector3.UnitY * h.Y, Vector3.UnitZ * h.Z);
        AddFace(builder, -Vector3.UnitX * h.X, Vector3.UnitZ * h.Z, Vector3.UnitY * h.Y);
        AddFace(builder, Vector3.UnitY * h.Y, Vector3.UnitZ * h.Z, Vector3.UnitX * h.X);
        AddFace(builder, -Vector3.UnitY * h.Y, Vector3.UnitX * h.X, Vector3.UnitZ * h.Z);
        AddFace(builder, Vector3.UnitZ * h.Z, Vector3.UnitX * h.X, Vector3.UnitY * h.Y);
        AddFace(builder, -Vector3.UnitZ * h.Z, Vector3.UnitY * h.Y, Vector3.UnitX * h.X);
        return builder.Build("Cube", withUvs: true);
    }

    /// <summary>A square in the XZ plane facing +Y.</summary>
    public static Mesh CreatePlane(float size = 10f)
    {
        var h = size * 0.5f;
        var builder = new MeshBuilder();
        builder.AddQuad(new(-h, 0, -h), new(-h, 0, h), new(h, 0, h), new(h, 0, -h));
        return builder.Build("Plane", withUvs: true);
    }

    public static Mesh CreateSphere(float radius = 0.5f, int segments = 12, int rings = 8)
    {
        segments = Math.Max(segments, 3);
        rings = Math.Max(rings, 2);
        var profile = new List<Vector2>(rings + 1);
        for (var i = 0; i <= rings; i++)
        {
            var polar = MathF.PI * i / rings;
            profile.Add(new(radius * MathF.Sin(polar), -radius * MathF.Cos(polar)));
        }

        return Revolve("Sphere", profile, segments);
    }

    public static Mesh CreateCylinder(float radius = 0.5f, float height = 2f, int segments = 12)
    {
        var h = height * 0.5f;
        return Revolve("Cylinder", [new(0, -h), new(radius, -h), new(radius, h), new(0, h)], Math.Max(segments, 3));
    }

    /// <summary>A cone with its base at −height/2 and its tip at +height/2.</summary>
    public static Mesh CreateCone(float radius = 0.5f, float height = 1f, int segments = 12)
    {
        var h = height * 0.5f;
        return Revolve("Cone", [new(0, -h), new(radius, -h), new(0, h)], Math.Max(segments, 3));
    }

    /// <summary>A cylinder with half-sphere ends; <paramref name="height"/> includes the ends.</summary>
    public static Mesh CreateCapsule(float radius = 0.5f, float height = 2f, int segments = 12, int capRings = 3)
    {
        capRings = Math.Max(capRings, 1);
        var half = MathF.Max(height * 0.5f - radius, 0);
        var profile = new List<Vector2>();
        for (var i = 0; i <= capRings; i++)
        {
            var polar = MathF.PI * 0.5f * i / capRings;
            profile.Add(new(radius * MathF.Sin(polar), -half - (radius * MathF.Cos(polar))));
        }

        for (var i = capRings; i >= 0; i--)
        {
            var polar = MathF.PI * 0.5f * i / capRings;
            profile.Add(new(radius * MathF.Sin(polar), half + (radius * MathF.Cos(polar))));
        }

        return Revolve("Capsule", profile, Math.Max(segments, 3));
    }

    private static Mesh Revolve(string name, IReadOnlyList<Vector2> profile, int segments)
    {
        var builder = new MeshBuilder();
        builder.AddRevolution(profile, segments);
        return builder.Build(name, withUvs: false);
    }

    private static void AddFace(MeshBuilder builder, Vector3 n, Vector3 u, Vector3 v) =>
        builder.AddQuad(n - u - v, n + u - v, n + u + v, n - u + v);
}
