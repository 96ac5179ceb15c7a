using System.Numerics;
using Siege.Engine.Rendering;
using EngineMaterial = Siege.Engine.Rendering.Material;
using EngineMesh = Siege.Engine.Rendering.Mesh;

namespace Siege.Engine.Raylib.Rendering;

/// <summary>
/// The update step of drawing for one camera: sorts the renderers it can see (on its layers, inside
/// its frustum and draw distance) into batches by mesh, material and layer, with their raylib
/// matrices. Batches are kept from frame to frame, so a steady scene allocates nothing.
/// </summary>
internal sealed class DrawList
{
    private static readonly EngineMaterial DefaultMaterial = new("Default");
    private readonly Dictionary<BatchKey, DrawBatch> _byKey = [];
    private readonly List<DrawBatch> _batches = [];

    public IReadOnlyList<DrawBatch> Batches => _batches;

    /// <summary>Renderers left out this frame because they were out of view or past the draw distance.</summary>
    public int Culled { get; private set; }

    public void Build(IReadOnlyList<MeshRenderer> renderers, in ViewFrustum view, int cullingMask)
    {
        for (var i = 0; i < _batches.Count; i++)
        {
            _batches[i].Clear();
        }

        Culled = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.Mesh;
            if (mesh is null || (cullingMask & (1 << renderer.Layer)) == 0)
            {
                continue;
            }

            var model = renderer.Transform.LocalToWorldMatrix;
            var bounds = mesh.Bounds.Transformed(model);
            if (!view.Intersects(bounds))
            {
                Culled++;
                continue;
            }

            Add(renderer, model)?.SeeAt(Vector3.DistanceSquared(view.Eye, bounds.Center));
        }

        DropEmptyBatches();

        // Nearest first, so the depth test spares the shading of what lies behind.
        _batches.Sort(static (a, b) => a.Nearest.CompareTo(b.Nearest));
    }

    /// <summary>Adds one renderer (also used by previews, which draw renderers outside the render list).</summary>
    public void Add(MeshRenderer renderer) => Add(renderer, renderer.Transform.LocalToWorldMatrix);

    private DrawBatch? Add(MeshRenderer renderer, in Matrix4x4 model)
    {
        var mesh = renderer.Mesh;
        if (mesh is null || mesh.TriangleCount == 0)
        {
            return null;
        }

        var key = new BatchKey(mesh, renderer.SharedMaterial ?? DefaultMaterial, renderer.Layer);
        if (!_byKey.TryGetValue(key, out var batch))
        {
            batch = new DrawBatch(key.Mesh, key.Material, key.Layer);
            _byKey.Add(key, batch);
            _batches.Add(batch);
        }

        batch.Add(WorldMirror.ToRaylibModel(model));
        return batch;
    }

    public void Clear()
    {
        _byKey.Clear();
        _batches.Clear();
    }

    private void DropEmptyBatches()
    {
        for (var i = _batches.Count - 1; i >= 0; i--)
        {
            var batch = _batches[i];
            if (batch.Count == 0)
            {
                _byKey.Remove(new BatchKey(batch.Mesh, batch.Material, batch.Layer));
                _batches.RemoveAt(i);
            }
        }
    }

    private readonly record struct BatchKey(EngineMesh Mesh, EngineMaterial Material, int Layer);
}
