using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Siege.Engine.Physics;

/// <summary>
/// The crowd: the capsules of character movers that pass through each other (a horde of enemies). They
/// live in a tree of their own, outside the simulation, for two reasons. Crowd members' own moves never
/// meet each other, so their sweeps walk a tree of the city alone, however big the crowd. And a walker
/// moves every frame: its tree entry is padded and refitted only once the capsule leaves the padding,
/// where the simulation's tree would reinsert it on every move. Everything else (rays, the player's moves,
/// triggers, overlap tests) looks in both trees. The crowd blocks no simulated body: cars meet it through
/// their trigger volumes.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>How far a crowd capsule's tree entry reaches beyond it: a running walker refits it every few frames.</summary>
    internal const float CrowdPadding = 0.5f;

    // Never stepped: only its tree and the poses of its static bodies are used.
    private readonly World _crowd = NewCrowdWorld();

    /// <summary>Crowd capsules in the world (for diagnostics and benchmarks).</summary>
    public int CrowdCount => _crowd.RigidBodies.Count - 1;

    private DynamicTree CrowdTree => _crowd.DynamicTree;

    private static World NewCrowdWorld()
    {
        var world = new World();

        // Nothing in the crowd world is ever solved, so it keeps no list of touching pairs.
        world.DynamicTree.Filter = static (_, _) => false;
        return world;
    }

    /// <summary>Whether a collider joins the crowd: a pass-through mover's own solid capsule, on no rigid body.</summary>
    private static bool JoinsCrowd(Collider collider, Rigidbody? owner) =>
        owner is null && !collider.IsTrigger && collider.Mover is { PassThroughOthers: true };

    private bool InCrowdWorld(RigidBody body) => body.World == _crowd;

    /// <summary>
    /// Places a crowd capsule's body without the simulation's bookkeeping (a static body set through the
    /// library is reinserted into its tree on every change), and refits its tree entry only when the
    /// capsule has left its padded box.
    /// </summary>
    private void MoveInCrowd(ColliderShape shape, RigidBody host, Vector3 position, Quaternion rotation)
    {
        ref var data = ref host.Data;
        data.Position = position.ToJ();
        data.Orientation = rotation.ToJ();
        if (!shape.StillInsideBox())
        {
            CrowdTree.Update(shape);
        }
    }
}
