using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Siege.Engine.Physics;

/// <summary>
/// A collider's shape inside the simulation: the primitive placed at the collider's offset from the body
/// that carries it, with a link back to the collider so queries and filters can read its layer and flags.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape primitive, JVector translation, JMatrix orientation)
        : base(primitive, translation, orientation)
    {
        Collider = collider;
        IsTrigger = collider.IsTrigger;
    }

    public Collider Collider { get; }

    /// <summary>Copied at creation: the broad-phase filter reads it without touching the component.</summary>
    public bool IsTrigger { get; }
}
