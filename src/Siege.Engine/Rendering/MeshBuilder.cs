using System.Numerics;

namespace Siege.Engine.Rendering;

/// <summary>
/// Collects flat-shaded triangles: every face gets its own corners and its face normal, which gives
/// the low-poly look. Corners run clockwise seen from the front, so the normal is cross(b − a, c − a).
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<int> _indices = [];

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector2 uvA = default, Vector2 uvB = default, Vector2 uvC = default)
    {
        var cross = Vector3.Cross(b - a, c - a);
        if (cross.LengthSquared() < 1e-14f)
        {
            // Degenerate (a pole of a sphere, the tip of a cone): nothing to draw.
            return;
        }

        var normal = Vector3.Normalize(cross);
        Add(a, normal, uvA);
        Add(b, normal, uvB);
        Add(c, normal, uvC);
    }

    /// <summary>A four-cornered face as two triangles (a, b, c) and (a, c, d).</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        AddTriangle(a, b, c, new(0, 1), new(1, 1), new(1, 0));
        AddTriangle(a, c, d, new(0, 1), new(1, 0), new(0, 0));
    }

    /// <summary>A rectangle around <paramref name="center"/> facing cross(<paramref name="halfU"/>, <paramref name="halfV"/>).</summary>
    public void AddRectangle(Vector3 center, Vector3 halfU, Vector3 halfV) =>
        AddQuad(center - halfU - halfV, center + halfU - halfV, center + halfU + halfV, center - halfU + halfV);

    /// <summary>Faces added so far, in triangles.</summary>
    public int TriangleCount => _indices.Count / 3;

    /// <summary>
    /// A surface of revolution about +Y: <paramref name="profile"/> lists (radius, height) from the
    /// bottom up; a radius of 0 closes the surface at a pole or a cap centre.
    /// </summary>
    public void AddRevolution(IReadOnlyList<Vector2> profile, int segments)
    {
        for (var ring = 0; ring + 1 < profile.Count; ring++)
        {
            var lower = profile[ring];
            var upper = profile[ring + 1];
            for (var s = 0; s < segments; s++)
            {
                var a0 = s * MathF.Tau / segments;
                var a1 = (s + 1) * MathF.Tau / segments;
                AddQuad(Point(lower, a0), Point(upper, a0), Point(upper, a1), Point(lower, a1));
            }
        }
    }

    public Mesh Build(string name, bool withUvs)
    {
        var indices = _indices.ToArray();
        return new Mesh(name, [.. _positions], indices, [.. _normals], uvs: withUvs ? [.. _uvs] : null);
    }

    private static Vector3 Point(Vector2 radiusHeight, float angle) =>
        new(radiusHeight.X * MathF.Cos(angle), radiusHeight.Y, radiusHeight.X * MathF.Sin(angle));

    private void Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _indices.Add(_positions.Count);
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
    }
}
