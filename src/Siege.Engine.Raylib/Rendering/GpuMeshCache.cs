using System.Numerics;
using Raylib_cs;
using EngineMesh = Siege.Engine.Rendering.Mesh;
using Rl = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Siege.Engine.Raylib.Rendering;

/// <summary>
/// GPU copies of engine meshes, uploaded on first use and again when the mesh's version changes.
/// Triangles are uploaded with their corners reversed to make up for the Z mirror.
/// </summary>
public sealed unsafe class GpuMeshCache : IDisposable
{
    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _sweep = [];

    public int Count => _entries.Count;

    /// <summary>The GPU mesh for <paramref name="mesh"/>; false for an empty mesh.</summary>
    public bool TryGet(EngineMesh mesh, out RlMesh gpu)
    {
        if (_entries.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
        {
            gpu = entry.Gpu;
            return gpu.VertexCount > 0;
        }

        if (entry is not null)
        {
            Rl.UnloadMesh(entry.Gpu);
        }

        gpu = Upload(mesh);
        _entries[mesh] = new Entry(gpu, mesh.Version);
        return gpu.VertexCount > 0;
    }

    /// <summary>Frees every GPU mesh whose engine mesh is not in <paramref name="keep"/>.</summary>
    public void ReleaseAllBut(IReadOnlySet<EngineMesh> keep)
    {
        _sweep.Clear();
        foreach (var mesh in _entries.Keys)
        {
            if (!keep.Contains(mesh))
            {
                _sweep.Add(mesh);
            }
        }

        foreach (var mesh in _sweep)
        {
            Rl.UnloadMesh(_entries[mesh].Gpu);
            _entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Rl.UnloadMesh(entry.Gpu);
        }

        _entries.Clear();
    }

    private static RlMesh Upload(EngineMesh mesh)
    {
        var indices = mesh.Indices;
        if (indices.Length == 0)
        {
            return default;
        }

        // Raylib indexes with 16 bits; bigger meshes go up as plain triangle lists.
        var indexed = mesh.VertexCount <= ushort.MaxValue;
        var vertexCount = indexed ? mesh.VertexCount : indices.Length;
        var gpu = new RlMesh
        {
            VertexCount = vertexCount,
            TriangleCount = indices.Length / 3,
            Vertices = (float*)Rl.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            Normals = (float*)Rl.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            TexCoords = (float*)Rl.MemAlloc((uint)(vertexCount * 2 * sizeof(float))),
            Colors = (byte*)Rl.MemAlloc((uint)(vertexCount * 4)),
        };

        for (var v = 0; v < vertexCount; v++)
        {
            var source = indexed ? v : indices[ReversedCorner(v)];
            Write3(gpu.Vertices, v, mesh.Positions[source]);
            Write3(gpu.Normals, v, mesh.Normals[source]);
            var uv = mesh.HasUvs ? mesh.Uvs[source] : Vector2.Zero;
            gpu.TexCoords[v * 2] = uv.X;
            gpu.TexCoords[(v * 2) + 1] = uv.Y;
            var c = mesh.HasColors ? LitShader.ToRaylib(mesh.Colors[source]) : Color.White;
            gpu.Colors[v * 4] = c.R;
            gpu.Colors[(v * 4) + 1] = c.G;
            gpu.Colors[(v * 4) + 2] = c.B;
            gpu.Colors[(v * 4) + 3] = c.A;
        }

        if (indexed)
        {
            gpu.Indices = (ushort*)Rl.MemAlloc((uint)(indices.Length * sizeof(ushort)));
            for (var i = 0; i < indices.Length; i++)
            {
                gpu.Indices[i] = (ushort)indices[ReversedCorner(i)];
            }
        }

        Rl.UploadMesh(ref gpu, false);
        return gpu;
    }

    /// <summary>Corner order (a, c, b) instead of (a, b, c).</summary>
    private static int ReversedCorner(int i) => (i % 3) switch
    {
        1 => i + 1,
        2 => i - 1,
        _ => i,
    };

    private static void Write3(float* target, int vertex, Vector3 value)
    {
        target[vertex * 3] = value.X;
        target[(vertex * 3) + 1] = value.Y;
        target[(vertex * 3) + 2] = value.Z;
    }

    private sealed record Entry(RlMesh Gpu, int Version);
}
