/*
 * Checks how a mesh renderer handles its materials, its world bounds and its place in the render
 * list. Reading Material may create a private copy, while SharedMaterial exposes whatever the
 * renderer currently uses. The render list belongs to the host's rendering world and follows the
 * enabled state of the component and its parents. The last test measures allocated memory while a
 * large hidden pool is shown.
 */
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Testing;

namespace Siege.Engine.Tests.Rendering;

public class MeshRendererTests
{
    [Fact]
    public void Reading_Material_copies_the_shared_material_once_and_leaves_the_others_alone()
    {
        using var host = new TestHost();
        var shared = new Material("Brick") { Color = Color.Red, EmissionColor = Color.Yellow };
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // The first read swaps the shared material for a copy, so the colour change below stays
        // with this renderer. Later reads return the same copy, and SharedMaterial then returns it
        // too.
        var own = a.Material;
        own.Color = Color.Green;

        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        // Yellow was set on the shared material alone, so finding it here shows that the copy took
        // over its properties.
        Assert.Equal(Color.Yellow, own.EmissionColor);
        Assert.Equal(Color.Red, shared.Color);
        Assert.Same(shared, b.SharedMaterial);

        // Assigning a shared material again brings back copy-on-read.
        a.SharedMaterial = shared;
        Assert.NotSame(shared, a.Material);
    }

    [Fact]
    public void Assigned_material_is_used_as_is()
    {
        using var host = new TestHost();
        var renderer = new GameObject("r").AddComponent<MeshRenderer>();
        var mine = new Material("Mine");

        renderer.Material = mine;

        Assert.Same(mine, renderer.Material);
        Assert.Same(mine, renderer.SharedMaterial);

        var fresh = new GameObject("fresh").AddComponent<MeshRenderer>();
        // With no material assigned, the first read makes a white one and the renderer keeps it,
        // so the second read returns the same object.
        var made = fresh.Material;
        Assert.Equal(Color.White, made.Color);
        Assert.Same(made, fresh.Material);
    }

    [Fact]
    public void Render_list_follows_enabling_hiding_and_destruction()
    {
        using var host = new TestHost();
        var world = host.Runtime.Rendering;
        var parent = new GameObject("parent");
        // ToArray runs the creation once; a lazy query would make new objects each time it was
        // enumerated.
        var renderers = Enumerable.Range(0, 3).Select(i => GameObject.Create($"r{i}", parent.Transform).AddComponent<MeshRenderer>()).ToArray();
        Assert.Equal(3, world.Renderers.Count);

        renderers[0].Enabled = false;
        // Compared as sets, so the test does not depend on the order left after a removal.
        Assert.Equal(new[] { renderers[1], renderers[2] }.ToHashSet(), world.Renderers.ToHashSet());

        parent.SetActive(false);
        Assert.Empty(world.Renderers);

        // Activating the parent brings back renderers 1 and 2 but not 0, whose own Enabled is
        // still false. Destroying 2 then leaves 1 alone.
        parent.SetActive(true);
        EngineObject.Destroy(renderers[2].GameObject);
        // The step comes before the check, so the test asks for removal by the end of a step and
        // not at the call to Destroy.
        host.Step();
        Assert.Equal([renderers[1]], world.Renderers);
    }

    [Fact]
    public void World_bounds_follow_the_transform()
    {
        using var host = new TestHost();
        var renderer = new GameObject("box").AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Cube;
        renderer.Transform.Position = new(10, 0, 0);
        renderer.Transform.LocalScale = new(2, 1, 4);
        // A quarter turn about Y swaps the X and Z extents: scale (2, 1, 4) on the unit cube
        // becomes a world size of (4, 1, 2).
        renderer.Transform.EulerAngles = new(0, 90, 0);

        var bounds = renderer.WorldBounds;

        Assert.Equal(10, bounds.Center.X, 4);
        Assert.Equal(4, bounds.Size.X, 4);
        Assert.Equal(2, bounds.Size.Z, 4);
    }

    [Fact]
    public void A_pool_of_hidden_renderers_is_shown_without_growing_the_render_list()
    {
        using var host = new TestHost();
        var scenery = Pieces("scenery", 5000, shown: true);
        host.Step();
        var pool = Pieces("pool", 5000, shown: false);
        // Stepping before the measurement keeps work left over from creating the pieces out of the
        // byte count.
        host.Step();

        // The pool's first use, in the middle of play: showing every piece grows neither the render
        // list nor the list of starts to run, each of which would take a new array of at least 40 KB
        // for 5,000 more entries. The bound leaves room for the runtime's own first-call work, which
        // now and then allocates a few KB on this thread on a busy machine (3.3 and 4.9 KB were seen).
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var renderer in pool)
        {
            renderer.Enabled = true;
        }

        // 5,000 references of 8 bytes take 40,000 bytes, well over the 16,384 allowed, so a single
        // regrowth of either list would fail here.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 16 * 1024);
        Assert.Equal(scenery.Length + pool.Length, host.Runtime.Rendering.Renderers.Count);
    }

    private static MeshRenderer[] Pieces(string name, int count, bool shown)
    {
        var parent = new GameObject(name);
        var renderers = new MeshRenderer[count];
        for (var i = 0; i < count; i++)
        {
            // A component starts out enabled, so a hidden piece enters the render list and leaves
            // it again on the next line.
            renderers[i] = GameObject.Create("piece", parent.Transform).AddComponent<MeshRenderer>();
            renderers[i].Enabled = shown;
        }

        return renderers;
    }
}
