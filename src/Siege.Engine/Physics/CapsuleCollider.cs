using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Siege.Engine.Physics;

/// <summary>An upright capsule along the object's local Y axis; <see cref="Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius != value)
            {
                _radius = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>Full height, caps included; a height below twice the radius makes a sphere.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (_height != value)
            {
                _height = value;
                ShapeChanged();
            }
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var radius = MathF.Max(_radius * MathF.Max(scale.X, scale.Z), PhysicsWorld.MinimumSize);
        var length = MathF.Max(_height * scale.Y - 2 * radius, 0);
        return length > 0 ? new CapsuleShape(radius, length) : new SphereShape(radius);
    }
}
