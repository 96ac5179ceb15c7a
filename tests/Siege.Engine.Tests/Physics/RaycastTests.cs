/*
 * Checks the answers of the ray, sphere-cast and overlap queries against scenes small enough to
 * work out by hand. Each test opens a TestHost first, builds its objects, and then asks through
 * static calls that take no world argument, so the host must be live before the scene is built and
 * until the last query. Boxes are centred on their position, so an expected distance is the centre
 * minus half the size: a unit box at z = 10 is met at 9.5. LayerMaskBits supplies the masks for
 * the layer test's rows.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Testing;
using static Siege.Engine.Tests.Physics.PhysicsFixture;

namespace Siege.Engine.Tests.Physics;

public sealed class RaycastTests
{
    [Fact]
    public void A_ray_reports_the_nearest_of_several_colliders_with_point_normal_and_distance()
    {
        using var host = new TestHost();
        // The boxes are made out of distance order, farthest first, so a query that returned the
        // first or last collider created would give the wrong one.
        Box("Far", new Vector3(0, 0, 20), Vector3.One);
        var near = Box("Near", new Vector3(0, 0, 10), Vector3.One);
        Box("Middle", new Vector3(0, 0, 15), Vector3.One);

        // The direction is 2 long on purpose. The distance below is still 9.5 rather than 4.75,
        // which shows that the ray normalises its direction and measures in world units.
        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 2), out var hit));

        Assert.Same(near, hit.Collider);
        Assert.Equal(9.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, 9.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        Assert.Same(near.Transform, hit.Transform);
        // A box without a Rigidbody component is a valid hit, so callers must expect null here.
        Assert.Null(hit.Rigidbody);
    }

    /// <summary>
    /// Near is on layer 9 and Far on layer 0. A mask holding only bit 0 therefore sees past the
    /// nearer box to Far, and a mask of no bits misses both, which the null row stands for.
    /// </summary>
    [Theory]
    [InlineData(LayerMaskBits.All, "Near")]
    [InlineData(LayerMaskBits.Default, "Far")]
    [InlineData(LayerMaskBits.Layer9, "Near")]
    [InlineData(LayerMaskBits.None, null)]
    public void The_layer_mask_picks_which_colliders_a_ray_sees(int mask, string? expected)
    {
        using var host = new TestHost();
        Box("Near", new Vector3(0, 0, 5), Vector3.One, layer: 9);
        Box("Far", new Vector3(0, 0, 10), Vector3.One, layer: 0);

        var found = Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100, mask);

        // The hit is only read when the ray reports one; a miss is turned into null so that one
        // assert serves every row.
        Assert.Equal(expected, found ? hit.Collider.GameObject.Name : null);
    }

    [Fact]
    public void The_default_ray_skips_the_ignore_raycast_layer_and_hits_triggers_unless_told_to_ignore_them()
    {
        using var host = new TestHost();
        // Layer 2 is the one the default mask leaves out. The three boxes stand in line, so each
        // query's first hit tells which of them it skipped: the default ray passes Hidden only,
        // and the solid-only ray passes Hidden and Trigger.
        Box("Hidden", new Vector3(0, 0, 3), Vector3.One, layer: 2);
        Box("Trigger", new Vector3(0, 0, 6), Vector3.One, trigger: true);
        Box("Wall", new Vector3(0, 0, 9), Vector3.One);

        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var byDefault));
        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var solidOnly, triggers: TriggerQuery.Ignore));
        var all = new List<RaycastHit>();
        // With all layers given and no trigger argument, the query collects the hidden box and the
        // trigger as well. The name list below also fixes the order of the results, nearest first.
        var count = Engine.Physics.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, all, 100, Engine.Physics.Physics.AllLayers);

        Assert.Equal("Trigger", byDefault.Collider.GameObject.Name);
        Assert.Equal("Wall", solidOnly.Collider.GameObject.Name);
        Assert.Equal(3, count);
        Assert.Equal(["Hidden", "Trigger", "Wall"], all.Select(h => h.Collider.GameObject.Name));
    }

    /// <summary>
    /// The wall's near face is at 10 - 0.5 = 9.5. A reach of 9.4 ends 0.1 short of it, 9.5 just
    /// touches and counts, and infinity is accepted as a ray without a limit.
    /// </summary>
    [Theory]
    [InlineData(9.4f, false)]
    [InlineData(9.5f, true)]
    [InlineData(float.PositiveInfinity, true)]
    public void The_max_distance_bounds_the_ray_and_includes_a_hit_exactly_at_it(float maxDistance, bool expected)
    {
        using var host = new TestHost();
        Box("Wall", new Vector3(0, 0, 10), Vector3.One);

        Assert.Equal(expected, Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, maxDistance));
    }

    [Theory]
    [InlineData(false, "Walker 0")]
    [InlineData(true, "Wall")]
    public void A_ray_or_sweep_through_the_crowd_passes_the_movers_that_pass_through_each_other_but_not_others(bool throughCrowd, string expected)
    {
        using var host = new TestHost();
        for (var i = 0; i < 3; i++)
        {
            var walker = new GameObject($"Walker {i}");
            walker.Transform.Position = new Vector3(0, 0, 2 + i);
            // The flag is what makes these three movers part of the crowd. They stand at z = 2, 3
            // and 4, all in front of the wall, so a query that does not pass the crowd stops at
            // Walker 0.
            walker.AddComponent<CharacterMover>().PassThroughOthers = true;
        }

        Box("Wall", new Vector3(0, 1, 8), new Vector3(4, 2, 0.2f));
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit, 20f, throughCrowd: throughCrowd));
        Assert.Equal(expected, hit.Collider.GameObject.Name);

        // A sweep from inside the crowd's first capsule meets it at once unless it passes the crowd.
        Assert.True(Engine.Physics.Physics.SphereCast(new Vector3(0, 1, 2), 0.3f, Vector3.UnitZ, out hit, 20f, throughCrowd: throughCrowd));
        Assert.Equal(expected, hit.Collider.GameObject.Name);

        // A character of its own (the player) still stops the ray.
        var player = new GameObject("Player");
        // The player stands between the last walker at z = 4 and the wall at z = 8 and keeps the
        // flag's default. Passing the crowd thus skips the walkers but not every CharacterMover.
        player.Transform.Position = new Vector3(0, 0, 5);
        player.AddComponent<CharacterMover>();
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out hit, 20f, throughCrowd: true));
        Assert.Equal("Player", hit.Collider.GameObject.Name);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_hits_it_at_zero_facing_back_along_the_ray()
    {
        using var host = new TestHost();
        var box = Box("Box", Vector3.Zero, new Vector3(2, 2, 2));

        // The direction has length 5, so its unit form is (0.6, 0, 0.8). Starting inside leaves no
        // surface to take a normal from, and the expected normal is that unit direction negated.
        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, new Vector3(3, 0, 4), out var hit));

        Assert.Same(box, hit.Collider);
        Assert.Equal(0, hit.Distance);
        Assert.Equal(new Vector3(-0.6f, 0, -0.8f), hit.Normal);
    }

    /// <summary>
    /// The first two rows spoil the direction, with zero length and with NaN. The last two aim
    /// straight at the box, 4.5 away, and spoil only the maximum distance. Each must end as a plain
    /// miss, not an exception.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 10f)]
    [InlineData(float.NaN, 0f, 1f, 10f)]
    [InlineData(0f, 0f, 1f, -1f)]
    [InlineData(0f, 0f, 1f, float.NaN)]
    public void A_degenerate_ray_hits_nothing(float dx, float dy, float dz, float maxDistance)
    {
        using var host = new TestHost();
        Box("Box", new Vector3(0, 0, 5), Vector3.One);

        Assert.False(Engine.Physics.Physics.Raycast(Vector3.Zero, new Vector3(dx, dy, dz), out _, maxDistance));
    }

    /// <summary>
    /// Rays follow creation, move, resize, disable and deactivate with no step in between, so a
    /// query must pick up pending changes itself rather than wait for the next physics step.
    /// </summary>
    [Fact]
    public void A_collider_made_moved_or_disabled_this_frame_is_seen_that_way_by_the_next_ray()
    {
        using var host = new TestHost();
        host.Step();
        var box = Box("New", new Vector3(0, 0, 5), Vector3.One);
        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var created));
        Assert.Equal(4.5f, created.Distance, 3);

        box.Transform.Position = new Vector3(0, 0, 8);
        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var moved));
        Assert.Equal(7.5f, moved.Distance, 3);

        // The box grows about its centre at z = 8, so half of the new depth of 3 brings the near
        // face to 8 - 1.5 = 6.5.
        box.Size = new Vector3(1, 1, 3);
        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var resized));
        Assert.Equal(6.5f, resized.Distance, 3);

        box.Enabled = false;
        Assert.False(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        box.Enabled = true;
        box.GameObject.SetActive(false);
        Assert.False(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        box.GameObject.SetActive(true);
        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));

        // Unlike the changes above, destruction takes effect at the end of the frame, so a step is
        // needed before the ray can miss.
        EngineObject.Destroy(box.GameObject);
        host.Step();
        Assert.False(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void A_child_collider_follows_its_parent_turn_and_scale(string shape)
    {
        using var host = new TestHost();
        var parent = new GameObject("Parent");
        var child = GameObject.Create("Child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(2, 0, 0);
        Collider collider = shape switch
        {
            "box" => child.AddComponent<BoxCollider>(),
            "sphere" => child.AddComponent<SphereCollider>(),
            _ => child.AddComponent<CapsuleCollider>(),
        };

        // Turned a quarter about Y the parent's +X points along world -Z: the child sits at z = 17 - 2 * 2,
        // stretched to 2 m along Z, so its near face (or its 1 m radius) is at z = 12.
        parent.Transform.Position = new Vector3(0, 0, 17);
        // The parent is changed only after the child's collider exists, so the collider has to
        // follow changes made further up the hierarchy and not just those to its own transform.
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        parent.Transform.LocalScale = new Vector3(2, 1, 1);

        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(collider, hit.Collider);
        // The sphere must reach 1 m too although only one axis is scaled by 2. Two decimals are
        // compared because a quarter turn in floats is not exact.
        Assert.Equal(12f, hit.Distance, 2);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 1e-4f, $"normal {hit.Normal}");
    }

    [Fact]
    public void Sphere_casts_and_overlaps_find_colliders_around_a_path_or_a_point()
    {
        using var host = new TestHost();
        // The wall covers x from 0.7 to 1.7, so a thin ray along x = 0 misses it while a sphere of
        // radius 1 on the same path catches its edge.
        var wall = Box("Wall", new Vector3(1.2f, 0, 10), Vector3.One);
        var trigger = Box("Zone", new Vector3(0, 0, -10), new Vector3(4, 4, 4), trigger: true);

        Assert.False(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 20));
        Assert.True(Engine.Physics.Physics.SphereCast(Vector3.Zero, 1f, Vector3.UnitZ, out var swept, 20));
        Assert.Same(wall, swept.Collider);
        // The sphere meets the edge 0.7 to the side of its path, when its centre is sqrt(1 -
        // 0.49), about 0.714, short of the face at 9.5. That gives a distance of about 8.786.
        Assert.Equal(9.5f - MathF.Sqrt(1 - (0.7f * 0.7f)), swept.Distance, 2);
        // The zone lies across this path from z = -8 to -12, well within 20. The miss shows that a
        // sphere cast leaves triggers out by default, whereas the default ray hits them.
        Assert.False(Engine.Physics.Physics.SphereCast(Vector3.Zero, 1f, -Vector3.UnitZ, out _, 20));

        var found = new List<Collider>();
        Assert.Equal(1, Engine.Physics.Physics.OverlapSphere(new Vector3(0, 0, 10), 1f, found));
        Assert.Same(wall, found[0]);
        // The wall's nearest point is 0.7 from the centre, inside a radius of 1 but outside 0.6.
        // The same list is passed again, and each query replaces what the last one left, so
        // found[0] below is the trigger and not the wall.
        Assert.Equal(0, Engine.Physics.Physics.OverlapSphere(new Vector3(0, 0, 10), 0.6f, found));
        Assert.Equal(1, Engine.Physics.Physics.OverlapBox(new Vector3(0, 0, -7.5f), new Vector3(1, 1, 1), Quaternion.Identity, found));
        Assert.Same(trigger, found[0]);
        Assert.Equal(0, Engine.Physics.Physics.OverlapBox(new Vector3(0, 0, -7.5f), Vector3.One, Quaternion.Identity, found, triggers: TriggerQuery.Ignore));
    }
}

/// <summary>Masks used as test rows.</summary>
internal static class LayerMaskBits
{
    /// <summary>
    /// These are constants because attribute arguments must be. Layer n is bit n of the mask, and
    /// -1 has all 32 bits set.
    /// </summary>
    public const int All = -1;
    public const int None = 0;
    public const int Default = 1 << 0;
    public const int Layer9 = 1 << 9;
}
