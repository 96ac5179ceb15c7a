using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Testing;
using static Siege.Engine.Tests.Physics.PhysicsFixture;

namespace Siege.Engine.Tests.Physics;

/// <summary>
/// Movers that pass through each other (a crowd) are kept apart from the rest of the world and their
/// entries are refitted lazily; every query must still see each one exactly where it stands.
/// </summary>
public sealed class CrowdTests
{
    private const float Step = 0.02f;
    private const float Radius = 0.35f;

    [Theory]
    [InlineData(0.3f)] // still inside the room its entry was given
    [InlineData(3f)] // well beyond it
    public void A_crowd_member_is_found_exactly_where_it_walked_to_and_no_longer_where_it_was(float walk)
    {
        using var host = new TestHost(frameSeconds: Step);
        Ground();
        var walker = Walker("Walker", Vector3.Zero);
        for (var walked = 0f; walked < walk - 1e-4f; walked += 0.05f)
        {
            walker.Move(new Vector3(Math.Min(0.05f, walk - walked), -0.01f, 0));
        }

        var at = walker.Transform.Position;
        Assert.InRange(at.X, walk - 0.01f, walk + 0.01f);

        // Rays at body height from the side: one at its middle hits its skin, one a little past its edge misses.
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(at.X, 1, -5), Vector3.UnitZ, out var hit, 10f));
        Assert.Same(walker.Collider, hit.Collider);
        Assert.Equal(5 - Radius, hit.Distance, 0.01f);
        Assert.False(Engine.Physics.Physics.Raycast(new Vector3(at.X + Radius + 0.1f, 1, -5), Vector3.UnitZ, out _, 10f));
        Assert.False(Engine.Physics.Physics.Raycast(new Vector3(at.X - Radius - 0.1f, 1, -5), Vector3.UnitZ, out _, 10f));

        var found = new List<Collider>();
        Engine.Physics.Physics.OverlapSphere(at + new Vector3(0, 1, 0), 0.1f, found);
        Assert.Contains(walker.Collider, found);
        Engine.Physics.Physics.OverlapSphere(new Vector3(at.X - Radius - 0.2f, 1, 0), 0.1f, found);
        Assert.DoesNotContain(walker.Collider, found);

        var bounds = walker.Collider!.Bounds;
        Assert.Equal(at.X, bounds.Center.X, 0.01f);
        Assert.Equal(Radius * 2, bounds.Size.X, 0.01f);
    }

    [Fact]
    public void The_player_is_stopped_by_a_crowd_member_while_another_member_walks_through_it()
    {
        using var host = new TestHost(frameSeconds: Step);
        Ground();
        Walker("Blocker", new Vector3(0, 0, 2));
        var player = Mover("Player", new Vector3(0, 0, 0), passThrough: false);
        var member = Walker("Member", new Vector3(1.5f, 0, 0));

        var playerFlags = MoveFlags.None;
        var memberFlags = MoveFlags.None;
        for (var i = 0; i < 60; i++)
        {
            playerFlags |= player.Move(new Vector3(0, -0.01f, 0.1f));
            memberFlags |= member.Move(new Vector3(-0.05f, -0.01f, 0.1f));
        }

        Assert.True(playerFlags.HasFlag(MoveFlags.Sides));
        Assert.InRange(player.Transform.Position.Z, 2 - (2 * Radius) - 0.1f, 2 - (2 * Radius));
        Assert.False(memberFlags.HasFlag(MoveFlags.Sides));
        Assert.True(member.Transform.Position.Z > 5f);
    }

    [Fact]
    public void A_trigger_volume_hears_a_crowd_member_walk_in_and_out()
    {
        using var host = new TestHost(frameSeconds: Step);
        Ground();
        var zone = Box("Zone", new Vector3(3, 1, 0), new Vector3(2, 2, 2), trigger: true);
        var log = zone.GameObject.AddComponent<EnteredLog>();
        var walker = Walker("Walker", Vector3.Zero);

        for (var i = 0; i < 120; i++)
        {
            walker.Move(new Vector3(0.05f, -0.01f, 0));
            host.Step();
        }

        Assert.Equal(["enter Walker", "exit Walker"], log.Lines);
    }

    /// <summary>A crowd member, made the way the game makes its enemies: the mover first, then the pass-through flag.</summary>
    private static CharacterMover Walker(string name, Vector3 feet) => Mover(name, feet, passThrough: true);

    private static CharacterMover Mover(string name, Vector3 feet, bool passThrough)
    {
        var go = new GameObject(name);
        go.Transform.Position = feet + new Vector3(0, 0.05f, 0);
        var mover = go.AddComponent<CharacterMover>();
        mover.PassThroughOthers = passThrough;
        mover.Move(new Vector3(0, -0.1f, 0));
        return mover;
    }

    private sealed class EnteredLog : Behaviour, ITriggerHandler
    {
        public List<string> Lines { get; } = [];

        public void OnTriggerEnter(Collider other) => Lines.Add($"enter {other.GameObject.Name}");

        public void OnTriggerExit(Collider other) => Lines.Add($"exit {other.GameObject.Name}");
    }
}
