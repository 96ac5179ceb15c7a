using Siege.Engine.Rendering;
using EngineMaterial = Siege.Engine.Rendering.Material;
using EngineMesh = Siege.Engine.Rendering.Mesh;

namespace Siege.Engine.Raylib.Rendering;

/// <summary>
/// The update step of drawing: sorts this frame's renderers into batches by mesh, material and
/// layer, with their raylib matrices. Batches are kept from frame to frame, so a steady scene
/// allocates nothing.
/// </summary>
internal sealed class DrawList
{
    private static readonly EngineMaterial DefaultMaterial = new("Default");
    private readonly Dictionary<BatchKey, DrawBatch> _byKey = [];
    private readonly List<DrawBatch> _batches = [];

    public IReadOnlyList<DrawBatch> Batches => _batches;

    public void Build(IReadOnlyList<MeshRenderer> renderers)
    {
        for (var i = 0; i < _batches.Count; i++)
        {
            _batches[i].Clear();
        }

        for (var i = 0; i < renderers.Count; i++)
        {
            Add(renderers[i]);
        }

        DropEmptyBatches();
    }

    /// <summary>Adds one renderer (also used by previews, which draw renderers outside the render list).</summary>
    public void Add(MeshRenderer renderer)
    {
        var mesh = renderer.Mesh;
        if (mesh is null || mesh.TriangleCount == 0)
        {
            return;
        }

        var key = new BatchKey(mesh, renderer.SharedMaterial ?? DefaultMaterial, renderer.Layer);
        if (!_byKey.TryGetValue(key, out var batch))
        {
            batch = new DrawBatch(key.Mesh, key.Material, key.Layer);
            _byKey.Add(key, batch);
            _batches.Add(batch);
        }

        batch.Add(WorldMirror.ToRaylibModel(renderer.Transform.LocalToWorldMatrix));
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
