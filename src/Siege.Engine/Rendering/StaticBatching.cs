using System.Numerics;
using Siege.Engine.Objects;

namespace Siege.Engine.Rendering;

/// <summary>
/// Merges scenery that never moves into a few large meshes: every enabled renderer under a root
/// is baked into world space and joined with the others of the same material and layer whose
/// centre falls in the same square ground cell. The merged meshes are drawn in one call each and
/// culled by cell; the original renderers are switched off, their objects (colliders, lights) stay.
/// A material shared by merged renderers still changes them all. Call once the scenery is built.
/// </summary>
public static class StaticBatching
{
    /// <summary>Merges the renderers under <paramref name="root"/> into cells of <paramref name="cellSize"/> world units; returns the meshes made.</summary>
    public static int Combine(Transform root, float cellSize)
    {
        // Each merged mesh is a new child of the root.
        var before = root.ChildCount;
        foreach (var _ in CombineSteps(root, cellSize, int.MaxValue))
        {
        }

        return root.ChildCount - before;
    }

    /// <summary>
    /// The same merge <paramref name="meshesPerStep"/> meshes at a time, for a scene that builds
    /// over several frames: each value yielded ends a piece and says how much of the merge is done.
    /// </summary>
    public static IEnumerable<float> CombineSteps(Transform root, float cellSize, int meshesPerStep)
    {
        ArgumentNullException.ThrowIfNull(root);
        var groups = new Dictionary<(Material Material, int Layer, int X, int Z), List<MeshRenderer>>();
        foreach (var renderer in root.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (!renderer.Enabled || !renderer.GameObject.ActiveSelf || renderer.Mesh is not { TriangleCount: > 0 } || renderer.SharedMaterial is null)
            {
                continue;
            }

            var centre = renderer.WorldBounds.Center;
            var key = (renderer.SharedMaterial, renderer.Layer, (int)MathF.Floor(centre.X / cellSize), (int)MathF.Floor(centre.Z / cellSize));
            if (!groups.TryGetValue(key, out var list))
            {
                groups.Add(key, list = []);
            }

            list.Add(renderer);
        }

        var made = 0;
        var seen = 0;
        foreach (var ((material, layer, x, z), renderers) in groups)
        {
            seen++;
            if (renderers.Count < 2)
            {
                continue;
            }

            var batch = GameObject.Create($"Static {material.Name} {x}.{z}", root);
            batch.Layer = layer;
            var merged = batch.AddComponent<MeshRenderer>();
            merged.Mesh = Merge($"{material.Name} {x}.{z}", renderers);
            merged.SharedMaterial = material;
            foreach (var renderer in renderers)
            {
                renderer.Enabled = false;
            }

            if (++made % meshesPerStep == 0)
            {
                yield return (float)seen / groups.Count;
            }
        }

        yield return 1f;
    }

    private static Mesh Merge(string name, List<MeshRenderer> renderers)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        var anyColors = renderers.Exists(r => r.Mesh!.HasColors);
        var anyUvs = renderers.Exists(r => r.Mesh!.HasUvs);
        foreach (var renderer in renderers)
        {
            var mesh = renderer.Mesh!;
            var model = renderer.Transform.LocalToWorldMatrix;
            Matrix4x4.Invert(model, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var mirrored = model.GetDeterminant() < 0;
            var first = positions.Count;
            for (var v = 0; v < mesh.VertexCount; v++)
            {
                positions.Add(Vector3.Transform(mesh.Positions[v], model));
                var n = Vector3.TransformNormal(mesh.Normals[v], normalMatrix);
                normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
                if (anyColors)
                {
                    colors.Add(mesh.HasColors ? mesh.Colors[v] : Color.White);
                }

                if (anyUvs)
                {
                    uvs.Add(mesh.HasUvs ? mesh.Uvs[v] : Vector2.Zero);
                }
            }

            // A mirroring transform turns the corners round; swap two to keep the front face in front.
            var source = mesh.Indices;
            for (var i = 0; i < source.Length; i += 3)
            {
                indices.Add(first + source[i]);
                indices.Add(first + source[mirrored ? i + 2 : i + 1]);
                indices.Add(first + source[mirrored ? i + 1 : i + 2]);
            }
        }

        return new Mesh(name, [.. positions], [.. indices], [.. normals], anyColors ? [.. colors] : null, anyUvs ? [.. uvs] : null);
    }
}
