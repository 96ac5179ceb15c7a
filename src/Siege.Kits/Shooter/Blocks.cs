using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;

namespace Siege.Kits.Shooter;

/// <summary>
/// Places the flat-shaded blocks the kit's models (characters, weapons, grenades, effects) are made
/// of. A block takes its parent's layer, so a model built under a layered object draws with it.
/// </summary>
internal static class Blocks
{
    public static MeshRenderer Add(string name, Transform parent, Mesh mesh, Vector3 position, Vector3 scale, Material material)
    {
        var go = GameObject.Create(name, parent);
        go.Layer = parent.GameObject.Layer;
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    public static MeshRenderer Box(string name, Transform parent, Vector3 position, Vector3 size, Material material) =>
        Add(name, parent, PrimitiveMesh.Cube, position, size, material);

    public static Material Flat(string name, Color color) => new(name) { Color = color };

    public static Material Glow(string name, Color color, float strength = 1f) =>
        new(name) { Color = color, EmissionColor = color * strength };
}
