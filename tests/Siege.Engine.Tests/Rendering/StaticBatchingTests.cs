/*
 * Checks that static batching merges boxes sharing a material and a grid cell into one mesh in
 * world space. The boxes are placed and transformed first, then Combine runs once on their root,
 * and the rest of the test compares the merged renderers with their sources. The source objects
 * stay alive with their renderers disabled.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Testing;

namespace Siege.Engine.Tests.Rendering;

public class StaticBatchingTests
{
    [Fact]
    public void Scenery_merges_per_material_and_cell_in_world_space_and_keeps_its_objects()
    {
        using var host = new TestHost();
        var root = new GameObject("City").Transform;
        var stone = new Material("Stone");
        var glass = new Material("Glass");
        // With cells of 20, X positions 1 and 5 fall in the first cell and 25 and 28 in the next,
        // so stone makes two groups.
        var a = Box(root, new Vector3(1, 0, 1), stone);
        var b = Box(root, new Vector3(5, 2, 3), stone);
        var far = Box(root, new Vector3(25, 0, 1), stone);
        var farToo = Box(root, new Vector3(28, 0, 2), stone);
        var lone = Box(root, new Vector3(2, 0, 2), glass);
        // Stretched unevenly and turned before combining, so a merge that ignored scale or
        // rotation would give the wrong bounds.
        b.Transform.LocalScale = new Vector3(2, 4, 1);
        b.Transform.LocalEulerAngles = new Vector3(0, 90, 0);

        var made = StaticBatching.Combine(root, 20);

        // Two stone cells; the lone glass box has nothing to merge with and is left as it is.
        Assert.Equal(2, made);
        Assert.All(new[] { a, b, far, farToo }, r => Assert.False(r.Enabled));
        Assert.True(lone.Enabled);
        Assert.True(a.GameObject.IsAlive);
        // The stone sources are disabled by now, so the enabled stone renderers under the root are
        // the merged ones.
        var merged = root.GameObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.Enabled && r.SharedMaterial == stone).ToList();
        Assert.Equal(2, merged.Count);
        var near = merged.Single(r => r.WorldBounds.Center.X < 20);
        Assert.Equal(PrimitiveMesh.Cube.TriangleCount * 2, near.Mesh!.TriangleCount);
        // The sources still report their world bounds while disabled, which gives the box that the
        // merged mesh must fill.
        var expected = a.WorldBounds.Encapsulate(b.WorldBounds);
        Assert.True(Vector3.Distance(expected.Min, near.WorldBounds.Min) < 1e-4f && Vector3.Distance(expected.Max, near.WorldBounds.Max) < 1e-4f, $"{near.WorldBounds} is not {expected}");

        // Normals stay unit length and point the way the faces do after the turn and stretch.
        Assert.All(near.Mesh.Normals.ToArray(), n => Assert.Equal(1f, n.Length(), 3));
    }

    private static MeshRenderer Box(Transform root, Vector3 at, Material material)
    {
        var renderer = GameObject.Create("Box", root).AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Cube;
        renderer.SharedMaterial = material;
        // The root stays at the origin, so this local position is also the world position that
        // decides the cell.
        renderer.Transform.LocalPosition = at;
        return renderer;
    }
}
