using System.Numerics;
using Jitter2.Dynamics;

namespace Siege.Engine.Physics;

/// <summary>Keeping simulated bodies and transforms in step with each other.</summary>
public sealed partial class PhysicsWorld
{
    // Below this a written pose counts as unchanged (float noise from parent matrices).
    private const float PoseTolerance = 1e-4f;

    /// <summary>
    /// Applies every transform change made since the last sync: static colliders move, rigid bodies whose
    /// transform game code set are teleported, changed scales or child offsets rebuild their shapes.
    /// </summary>
    internal void SyncTransforms()
    {
        // Rebuilding can queue more nodes; walk by index so those are handled in this pass too.
        for (var i = 0; i < _moved.Count; i++)
        {
            var node = _moved[i];
            node.Queued = false;
            if (node.Transform.PhysicsNode != node)
            {
                continue;
            }

            var position = node.Transform.Position;
            var rotation = node.Transform.Rotation;
            if (node.Rigidbody is { Body: { } body } rigidbody && !SamePose(position, rotation, rigidbody.WrittenPosition, rigidbody.WrittenRotation))
            {
                body.Position = position.ToJ();
                body.Orientation = rotation.ToJ();
                body.SetActivationState(true);
                rigidbody.PreviousPosition = rigidbody.WrittenPosition = position;
                rigidbody.PreviousRotation = rigidbody.WrittenRotation = rotation;
                UpdateProxies(body);
            }

            for (var c = 0; c < node.Colliders.Count; c++)
            {
                SyncCollider(node.Colliders[c], position, rotation);
            }
        }

        _moved.Clear();
    }

    /// <summary>Shows every moving body at its pose <paramref name="fraction"/> of the way through the last step.</summary>
    internal void Interpolate(float fraction)
    {
        SyncTransforms();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rigidbody = _bodies[i];
            if (rigidbody.Body is not { } body)
            {
                continue;
            }

            var current = body.Position.ToNumerics();
            var currentRotation = body.Orientation.ToNumerics();
            var position = Vector3.Lerp(rigidbody.PreviousPosition, current, fraction);
            var rotation = Quaternion.Slerp(rigidbody.PreviousRotation, currentRotation, fraction);
            if (SamePose(position, rotation, rigidbody.WrittenPosition, rigidbody.WrittenRotation))
            {
                continue;
            }

            var transform = rigidbody.Transform;
            transform.SetPositionAndRotation(position, rotation);
            rigidbody.WrittenPosition = transform.Position;
            rigidbody.WrittenRotation = transform.Rotation;
        }

        // The writes above queued their own nodes; nothing in them is news.
        SyncTransforms();
    }

    private void BeforeStep(float deltaTime)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rigidbody = _bodies[i];
            if (rigidbody.Body is not { } body)
            {
                continue;
            }

            rigidbody.PreviousPosition = body.Position.ToNumerics();
            rigidbody.PreviousRotation = body.Orientation.ToNumerics();
            rigidbody.ApplyForces(deltaTime);
            if (rigidbody.MoveTarget is { } target)
            {
                if (body.MotionType == MotionType.Kinematic)
                {
                    body.Velocity = ((target - rigidbody.PreviousPosition) / deltaTime).ToJ();
                    _kinematicMoves.Add(rigidbody);
                }
                else
                {
                    body.Position = target.ToJ();
                    rigidbody.PreviousPosition = target;
                }

                body.SetActivationState(true);
            }

            if (rigidbody.RotationTarget is { } turn)
            {
                // Rotations are placed, not swept: a kinematic turn rarely needs to push.
                body.Orientation = turn.ToJ();
                rigidbody.PreviousRotation = turn;
                body.SetActivationState(true);
            }
        }
    }

    private void AfterStep()
    {
        for (var i = 0; i < _kinematicMoves.Count; i++)
        {
            var rigidbody = _kinematicMoves[i];
            if (rigidbody.Body is { } body && rigidbody.MoveTarget is { } target)
            {
                body.Velocity = default;
                body.Position = target.ToJ();
            }
        }

        _kinematicMoves.Clear();
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].MoveTarget = null;
            _bodies[i].RotationTarget = null;
        }
    }

    private readonly List<Rigidbody> _kinematicMoves = [];

    private void SyncCollider(Collider collider, Vector3 position, Quaternion rotation)
    {
        if (collider.Shape is null || collider.Host is not { } host)
        {
            return;
        }

        // A new scale, or a new parent that puts it on another body (or none), rebuilds the shape.
        var scale = Vector3.Abs(collider.Transform.LossyScale);
        if (Vector3.DistanceSquared(scale, collider.BuiltScale) > PoseTolerance * PoseTolerance || FindOwner(collider) != collider.Owner)
        {
            Rebuild(collider);
            return;
        }

        if (collider.Owner is { } owner)
        {
            if (owner.Transform == collider.Transform)
            {
                return;
            }

            var inverse = Quaternion.Inverse(owner.Transform.Rotation);
            var localPosition = Vector3.Transform(position - owner.Transform.Position, inverse);
            var localRotation = Quaternion.Normalize(inverse * rotation);
            if (!SamePose(localPosition, localRotation, collider.BuiltLocalPosition, collider.BuiltLocalRotation))
            {
                Rebuild(collider);
            }

            return;
        }

        if (InCrowdWorld(host))
        {
            MoveInCrowd(collider.Shape, host, position, rotation);
            return;
        }

        // Transforms rewritten with the same pose (a character standing still) cost nothing. The
        // library refits the tree entries on each change of place or turn, so a walker that only
        // walks, or only turns, pays for one refit, not three.
        var moved = Vector3.DistanceSquared(position, host.Position.ToNumerics()) > PoseTolerance * PoseTolerance;
        var turned = MathF.Abs(Quaternion.Dot(rotation, host.Orientation.ToNumerics())) < 1 - 1e-7f;
        if (moved)
        {
            host.Position = position.ToJ();
        }

        if (turned)
        {
            host.Orientation = rotation.ToJ();
        }
    }

    /// <summary>Refits the tree entries of a body's shapes now, so queries before the next step see the move.</summary>
    private void UpdateProxies(RigidBody body)
    {
        var shapes = body.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            _world.DynamicTree.Update(shapes[i]);
        }
    }

    private static bool SamePose(Vector3 a, Quaternion ar, Vector3 b, Quaternion br) =>
        Vector3.DistanceSquared(a, b) <= PoseTolerance * PoseTolerance
        && MathF.Abs(Quaternion.Dot(ar, br)) >= 1 - 1e-7f;
}
