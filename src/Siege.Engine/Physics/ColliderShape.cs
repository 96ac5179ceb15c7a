using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Siege.Engine.Physics;

/// <summary>
/// A collider's shape inside the simulation: the primitive placed at the collider's offset from the body
/// that carries it, with a link back to the collider so queries and filters can read its layer and flags.
/// Boxes and spheres answer rays in closed form; the library's general ray test is several times slower.
/// A shape built with <see cref="Padding"/> reports a box that much larger than the shape, so it can move
/// inside that box for a while before its tree entry needs refitting (see <see cref="StillInsideBox"/>).
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    private readonly PrimitiveKind _kind;
    private readonly Vector3 _offset;
    private readonly Quaternion _turn;
    private readonly Quaternion _unturn;
    private readonly Vector3 _halfExtents;
    private readonly float _radius;

    public ColliderShape(Collider collider, RigidBodyShape primitive, Vector3 offset, Quaternion turn, float padding = 0f)
        : base(primitive, offset.ToJ(), turn.ToJMatrix())
    {
        Collider = collider;
        Padding = padding;
        IsTrigger = collider.IsTrigger;
        _offset = offset;
        _turn = turn;
        _unturn = Quaternion.Conjugate(turn);
        switch (primitive)
        {
            case BoxShape box:
                _kind = PrimitiveKind.Box;
                _halfExtents = box.Size.ToNumerics() * 0.5f;
                break;
            case SphereShape sphere:
                _kind = PrimitiveKind.Sphere;
                _radius = sphere.Radius;
                break;
            default:
                _kind = PrimitiveKind.Other;
                break;
        }
    }

    private enum PrimitiveKind
    {
        Other,
        Box,
        Sphere,
    }

    public Collider Collider { get; }

    /// <summary>Copied at creation: the broad-phase filter reads it without touching the component.</summary>
    public bool IsTrigger { get; }

    /// <summary>Metres the reported box reaches beyond the shape on every side.</summary>
    public float Padding { get; }

    /// <summary>The box as the library computes it, grown by <see cref="Padding"/>.</summary>
    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        base.CalculateBoundingBox(orientation, position, out box);
        if (Padding > 0)
        {
            var pad = new JVector(Padding);
            box.Min -= pad;
            box.Max += pad;
        }
    }

    /// <summary>The shape's own box at its body's pose now, without the padding.</summary>
    public JBoundingBox ExactBounds()
    {
        if (Padding <= 0 || RigidBody is not { } body)
        {
            return WorldBoundingBox;
        }

        base.CalculateBoundingBox(body.Data.Orientation, body.Data.Position, out var box);
        return box;
    }

    /// <summary>Whether the shape at its body's pose now still lies inside the box it last reported.</summary>
    public bool StillInsideBox()
    {
        var box = ExactBounds();
        var reported = WorldBoundingBox;
        return reported.Min.X <= box.Min.X && reported.Min.Y <= box.Min.Y && reported.Min.Z <= box.Min.Z
            && box.Max.X <= reported.Max.X && box.Max.Y <= reported.Max.Y && box.Max.Z <= reported.Max.Z;
    }

    /// <summary>A ray in the body's space; as the library's: a start inside hits at 0 with a zero normal.</summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        switch (_kind)
        {
            case PrimitiveKind.Box:
                return BoxRay(Vector3.Transform(origin.ToNumerics() - _offset, _unturn), Vector3.Transform(direction.ToNumerics(), _unturn),
                    out normal, out lambda);
            case PrimitiveKind.Sphere:
                return SphereRay(origin.ToNumerics() - _offset, direction.ToNumerics(), out normal, out lambda);
            default:
                return base.LocalRayCast(origin, direction, out normal, out lambda);
        }
    }

    private bool BoxRay(Vector3 o, Vector3 d, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0;
        var enter = float.NegativeInfinity;
        var leave = float.PositiveInfinity;
        var axis = -1;
        for (var i = 0; i < 3; i++)
        {
            var oi = o[i];
            var di = d[i];
            var hi = _halfExtents[i];
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi)
                {
                    return false;
                }

                continue;
            }

            var near = (-hi - oi) / di;
            var far = (hi - oi) / di;
            if (near > far)
            {
                (near, far) = (far, near);
            }

            if (near > enter)
            {
                enter = near;
                axis = i;
            }

            leave = MathF.Min(leave, far);
            if (enter > leave || leave < 0)
            {
                return false;
            }
        }

        if (enter <= 0 || axis < 0)
        {
            // The ray starts inside.
            return true;
        }

        var local = Vector3.Zero;
        local[axis] = d[axis] > 0 ? -1 : 1;
        normal = Vector3.Transform(local, _turn).ToJ();
        lambda = enter;
        return true;
    }

    private bool SphereRay(Vector3 o, Vector3 d, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0;
        var a = d.LengthSquared();
        var b = Vector3.Dot(o, d);
        var c = o.LengthSquared() - (_radius * _radius);
        if (c <= 0)
        {
            return true;
        }

        var discriminant = (b * b) - (a * c);
        if (b > 0 || discriminant < 0 || a < 1e-24f)
        {
            return false;
        }

        lambda = (-b - MathF.Sqrt(discriminant)) / a;
        normal = Vector3.Normalize(o + (d * lambda)).ToJ();
        return true;
    }
}
