using Siege.Engine.Objects;

namespace Siege.Engine.Physics;

/// <summary>
/// What the physics world keeps on one transform: its colliders and rigid body. The transform calls
/// <see cref="Moved"/> whenever its world placement changes, which queues the node for the next sync.
/// </summary>
internal sealed class PhysicsNode(PhysicsWorld world, Transform transform)
{
    public PhysicsWorld World { get; } = world;

    public Transform Transform { get; } = transform;

    public List<Collider> Colliders { get; } = [];

    public Rigidbody? Rigidbody { get; set; }

    public bool Queued { get; set; }

    public bool IsEmpty => Colliders.Count == 0 && Rigidbody is null;

    public void Moved()
    {
        if (!Queued)
        {
            Queued = true;
            World.QueueMoved(this);
        }
    }
}
