/*
 * Checks the character mover's collision handling: landing, sliding, steps, slopes, fast motion
 * and getting out of overlaps. The tests call Move directly with a displacement per call and never
 * step the host, which is there to hold the scene. The character's position is the point at its
 * feet, and its capsule has a radius of 0.35, so a wall stops it 0.35 short of the face. Most
 * moves include a small downward part to keep the character pressed to the ground; Settled gives a
 * start that has already landed.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Testing;
using static Siege.Engine.Tests.Physics.PhysicsFixture;

namespace Siege.Engine.Tests.Physics;

public sealed class CharacterMoverTests
{
    private const float Step = 0.02f;

    [Fact]
    public void A_character_falls_onto_the_ground_and_stands_there_grounded()
    {
        using var host = new TestHost(frameSeconds: Step);
        Ground();
        var mover = Character(new Vector3(0, 2, 0));

        var flags = MoveFlags.None;
        // Ten moves of 0.2 cover the 2 m drop; the rest press on the ground, so the final flags
        // describe standing and not landing.
        for (var i = 0; i < 100; i++)
        {
            flags = mover.Move(new Vector3(0, -0.2f, 0));
        }

        Assert.True(mover.IsGrounded);
        Assert.True(flags.HasFlag(MoveFlags.Below));
        Assert.InRange(mover.Transform.Position.Y, 0f, 0.05f);
    }

    [Fact]
    public void A_character_placed_flush_on_the_ground_walks_off_at_once()
    {
        using var host = new TestHost(frameSeconds: Step);
        Ground();
        var mover = Character(Vector3.Zero);

        var flags = mover.Move(new Vector3(0.1f, -0.01f, 0));

        // Touching the ground from the start must not count as a side hit, or the first move would
        // be blocked.
        Assert.False(flags.HasFlag(MoveFlags.Sides));
        Assert.InRange(mover.Transform.Position.X, 0.09f, 0.11f);
    }

    [Fact]
    public void Walking_into_a_wall_at_an_angle_slides_along_it_without_climbing()
    {
        using var host = new TestHost(frameSeconds: Step);
        Ground();
        Box("Wall", new Vector3(0, 1.5f, 3), new Vector3(20, 3, 0.5f));
        var mover = Settled(new Vector3(0, 0, 0));

        MoveFlags flags = default;
        for (var i = 0; i < 50; i++)
        {
            flags = mover.Move(new Vector3(0.1f, -0.05f, 0.1f));
        }

        var p = mover.Transform.Position;
        Assert.True(flags.HasFlag(MoveFlags.Sides));
        // The wall's near face is at 3 - 0.25 = 2.75, so the centre may come to 2.4 at most, with
        // 0.05 allowed for a gap.
        Assert.InRange(p.Z, 2.75f - 0.35f - 0.05f, 2.75f - 0.35f);
        // Fifty moves of 0.1 make 5 m, so sliding may cost at most a tenth of the sideways travel.
        Assert.InRange(p.X, 4.5f, 5.01f);
        Assert.InRange(p.Y, 0f, 0.05f);
        Assert.True(mover.IsGrounded);
    }

    [Theory]
    [InlineData(0.15f, true)]
    [InlineData(0.3f, true)]
    [InlineData(0.6f, false)]
    [InlineData(2f, false)]
    public void A_character_steps_up_a_ledge_no_higher_than_its_step_offset(float height, bool climbs)
    {
        using var host = new TestHost(frameSeconds: Step);
        Ground();
        // The ledge stands on the ground with its face at z = 3 and its top reaching to z = 7,
        // beyond the 60 * 0.08 = 4.8 m the character can walk.
        Box("Ledge", new Vector3(0, height / 2, 3 + 2), new Vector3(10, height, 4));
        var mover = Settled(Vector3.Zero);

        for (var i = 0; i < 60; i++)
        {
            mover.Move(new Vector3(0, -0.05f, 0.08f));
        }

        var p = mover.Transform.Position;
        if (climbs)
        {
            Assert.Equal(height, p.Y, 1);
            Assert.True(p.Z > 3.5f, $"at {p}");
        }
        else
        {
            Assert.InRange(p.Y, 0f, 0.05f);
            Assert.InRange(p.Z, 2.5f, 3f - 0.35f);
        }

        Assert.True(mover.IsGrounded);
    }

    [Theory]
    [InlineData(25f, true)]
    [InlineData(40f, true)]
    [InlineData(55f, false)]
    public void A_character_walks_up_a_ramp_within_its_slope_limit_and_not_a_steeper_one(float degrees, bool climbs)
    {
        using var host = new TestHost(frameSeconds: Step);
        Ground();
        // A long slab tilted about X so that it rises toward +Z from z = 2.
        var ramp = Box("Ramp", Vector3.Zero, new Vector3(6, 0.2f, 12));
        var angle = degrees * MathF.PI / 180;
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle);
        // Places the slab by the lower edge of its top face: half its length, 6, is taken up the
        // slope and half its thickness, 0.1, below the surface, so that edge meets the ground at y
        // = 0 near z = 2. At 40 degrees the centre is about (0, 3.78, 6.60).
        ramp.Transform.Position = new Vector3(0, (6 * MathF.Sin(angle)) - (0.1f * MathF.Cos(angle)), 2 + (6 * MathF.Cos(angle)));
        var mover = Settled(Vector3.Zero);

        for (var i = 0; i < 80; i++)
        {
            mover.Move(new Vector3(0, -0.1f, 0.06f));
        }

        var p = mover.Transform.Position;
        if (climbs)
        {
            // Unhindered, 80 moves of 0.06 reach z = 4.8, which is 2.8 m past the foot of the ramp
            // and about 1.3 m up at 25 degrees.
            Assert.True(p.Y > 1f, $"at {p}");
            Assert.True(mover.IsGrounded);
        }
        else
        {
            Assert.True(p.Y < 0.4f, $"at {p}");
        }
    }

    [Theory]
    [InlineData(8f)]
    [InlineData(30f)]
    [InlineData(300f)]
    public void A_fast_character_never_passes_through_a_thin_wall(float speed)
    {
        using var host = new TestHost(frameSeconds: Step);
        Ground();
        Box("Thin wall", new Vector3(0, 1.5f, 3), new Vector3(20, 3, 0.05f));
        var mover = Settled(Vector3.Zero);

        for (var i = 0; i < 40; i++)
        {
            // At speed 300 one move is 6 m, which would end well beyond the 0.05 m wall if only
            // the end point were tested for overlap.
            mover.Move(new Vector3(0, -0.05f, speed * Step));
        }

        Assert.InRange(mover.Transform.Position.Z, 2f, 3f - 0.025f - 0.35f);
    }

    [Fact]
    public void A_character_left_inside_a_box_is_pushed_out_and_its_own_capsule_is_what_rays_find()
    {
        using var host = new TestHost(frameSeconds: Step);
        Ground();
        var crate = Box("Crate", new Vector3(0.5f, 0.5f, 0), Vector3.One);
        var mover = Character(new Vector3(0, 0.01f, 0));

        // Even a zero displacement has to resolve the overlap: the crate spans x from 0 to 1 and
        // the character stands at x = 0.
        mover.Move(Vector3.Zero);

        var overlapping = new List<Collider>();
        // The half extents are just under the crate's 0.5, so a capsule that merely touches its
        // face is not counted.
        Engine.Physics.Physics.OverlapBox(crate.Transform.Position, new Vector3(0.49f), Quaternion.Identity, overlapping);
        Assert.DoesNotContain(mover.Collider, overlapping);
        // Without this check, a null collider would pass the assertion above for the wrong reason.
        Assert.NotNull(mover.Collider);
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(-5, 1, 0), Vector3.UnitX, out var hit));
        Assert.Same(mover.Collider, hit.Collider);
    }

    [Fact]
    public void A_wall_put_onto_a_standing_character_by_game_code_pushes_it_out_as_it_walks_on()
    {
        using var host = new TestHost(frameSeconds: Step);
        Ground();
        var mover = Settled(Vector3.Zero);
        mover.Move(new Vector3(0, -0.05f, 0.05f));
        var wall = Box("Door", new Vector3(0, 1.5f, 5), new Vector3(4, 3, 0.5f));

        // The door swings shut through where the character stands; it walks on into it.
        wall.Transform.Position = mover.Transform.Position + new Vector3(0, 1.5f, 0.2f);
        for (var i = 0; i < 3; i++)
        {
            mover.Move(new Vector3(0, -0.05f, 0.05f));
        }

        var overlapping = new List<Collider>();
        Engine.Physics.Physics.OverlapBox(wall.Transform.Position, new Vector3(1.99f, 1.49f, 0.24f), Quaternion.Identity, overlapping);
        Assert.DoesNotContain(mover.Collider, overlapping);
    }

    [Fact]
    public void Walking_off_a_ledge_falls_instead_of_sticking_to_the_air()
    {
        using var host = new TestHost(frameSeconds: Step);
        Box("Roof", new Vector3(0, 4.5f, 0), new Vector3(4, 1, 4));
        Ground();
        var mover = Settled(new Vector3(0, 5, 0));
        Assert.True(mover.IsGrounded);

        // The roof ends at x = 2, so about the last ten of these moves, 0.1 each, are made past
        // its edge.
        for (var i = 0; i < 30; i++)
        {
            mover.Move(new Vector3(0.1f, -0.05f, 0));
        }

        Assert.False(mover.IsGrounded);
        Assert.True(mover.Transform.Position.Y < 5f);
    }

    private static CharacterMover Character(Vector3 position)
    {
        var go = new GameObject("Player") { Tag = "Player" };
        // The position is set before the mover is added, so the component starts where the test
        // wants it.
        go.Transform.Position = position;
        return go.AddComponent<CharacterMover>();
    }

    private static CharacterMover Settled(Vector3 feet)
    {
        // Starting 0.1 above the feet and moving down 0.2 guarantees contact with the floor, so
        // the character begins landed and not merely placed there.
        var mover = Character(feet + new Vector3(0, 0.1f, 0));
        mover.Move(new Vector3(0, -0.2f, 0));
        return mover;
    }
}
