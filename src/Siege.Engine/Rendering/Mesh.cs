using System.Numerics;

namespace Siege.Engine.Rendering;

/// <summary>
/// Triangle geometry: vertex positions and normals, optional colours and texture coordinates, and
/// three indices per triangle. A triangle's front is the side from which its corners run clockwise
/// (the world is left-handed); its normal is then cross(b − a, c − a). Replacing the data bumps
/// <see cref="Version"/> so the backend uploads it again; the arrays are never changed in place.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _positions = [];
    private Vector3[] _normals = [];
    private Color[]? _colors;
    private Vector2[]? _uvs;
    private int[] _indices = [];

    public Mesh(string name, Vector3[] positions, int[] indices, Vector3[]? normals = null, Color[]? colors = null, Vector2[]? uvs = null)
    {
        Name = name;
        SetData(positions, indices, normals, colors, uvs);
    }

    public string Name { get; set; }

    public ReadOnlySpan<Vector3> Positions => _positions;

    public ReadOnlySpan<Vector3> Normals => _normals;

    /// <summary>Per-vertex colours, multiplied with the material colour; empty when the mesh has none.</summary>
    public ReadOnlySpan<Color> Colors => _colors;

    public bool HasColors => _colors is not null;

    /// <summary>Texture coordinates, (0, 0) at the top-left of the texture; empty when the mesh has none.</summary>
    public ReadOnlySpan<Vector2> Uvs => _uvs;

    public bool HasUvs => _uvs is not null;

    public ReadOnlySpan<int> Indices => _indices;

    public int VertexCount => _positions.Length;

    public int TriangleCount => _indices.Length / 3;

    /// <summary>The box around every vertex, in the mesh's own space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Goes up by one at every data change; the backend re-uploads on a new version.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Replaces the geometry. Without normals, smooth normals are computed from the triangles
    /// (flat faces need their own vertices, as the primitive generators make).
    /// </summary>
    public void SetData(Vector3[] positions, int[] indices, Vector3[]? normals = null, Color[]? colors = null, Vector2[]? uvs = null)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("Indices must come in threes (one triple per triangle).", nameof(indices));
        }

        foreach (var index in indices)
        {
            if ((uint)index >= (uint)positions.Length)
            {
                throw new ArgumentException($"Index {index} is outside the {positions.Length} vertices.", nameof(indices));
            }
        }

        RequireVertexCount(normals, positions.Length, nameof(normals));
        RequireVertexCount(colors, positions.Length, nameof(colors));
        RequireVertexCount(uvs, positions.Length, nameof(uvs));

        _positions = positions;
        _indices = indices;
        _normals = normals ?? ComputeSmoothNormals(positions, indices);
        _colors = colors;
        _uvs = uvs;
        Bounds = ComputeBounds(positions);
        Version++;
    }

    private static void RequireVertexCount<T>(T[]? values, int count, string name)
    {
        if (values is not null && values.Length != count)
        {
            throw new ArgumentException($"Expected one value per vertex ({count}), got {values.Length}.", name);
        }
    }

    private static Bounds ComputeBounds(Vector3[] positions)
    {
        if (positions.Length == 0)
        {
            return default;
        }

        var min = positions[0];
        var max = positions[0];
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return Bounds.FromMinMax(min, max);
    }

    private static Vector3[] ComputeSmoothNormals(Vector3[] positions, int[] indices)
    {
        // Area-weighted: the unnormalised cross product is twice the triangle's area.
        var normals = new Vector3[positions.Length];
        for (var i = 0; i < indices.Length; i += 3)
        {
            var a = positions[indices[i]];
            var face = Vector3.Cross(positions[indices[i + 1]] - a, positions[indices[i + 2]] - a);
            normals[indices[i]] += face;
            normals[indices[i + 1]] += face;
            normals[indices[i + 2]] += face;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }

        return normals;
    }
}
