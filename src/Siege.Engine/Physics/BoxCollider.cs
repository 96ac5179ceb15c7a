using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Siege.Engine.Physics;

/// <summary>A box collider, <see cref="Size"/> in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size != value)
            {
                _size = value;
                ShapeChanged();
            }
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) =>
        new BoxShape(Vector3.Max(_size * scale, new Vector3(PhysicsWorld.MinimumSize)).ToJ());
}
