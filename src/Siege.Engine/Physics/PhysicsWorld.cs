using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Siege.Engine.Hosting;
using Siege.Engine.Logging;

namespace Siege.Engine.Physics;

/// <summary>
/// The physics of one runtime: bodies, colliders, queries and trigger and contact callbacks. It steps only
/// in fixed steps, on the main thread; between steps it shows dynamic bodies at interpolated poses.
/// Queries see every collider as it stands now: transforms moved by game code and colliders made this
/// frame are synced before each query.
/// </summary>
public sealed partial class PhysicsWorld : IFixedStepSystem, IDisposable
{
    /// <summary>Smallest edge or radius a shape is built with, so a zero size never breaks the solver.</summary>
    internal const float MinimumSize = 1e-3f;

    private readonly World _world;
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<PhysicsNode> _moved = [];
    private readonly Dictionary<ulong, Collider> _shapeColliders = [];
    private bool _disposed;

    internal PhysicsWorld()
    {
        _world = new World();
        _world.BroadPhaseFilter = new TriggerPairFilter();
        _world.Gravity = new JVector(0, -9.81f, 0);
        _rayPre = AcceptRayProxy;
        _rayAllPost = CollectRayHit;
        _sweepPre = AcceptRayProxy;
        _moverSweepPre = AcceptMoverSweepProxy;
        _moverRayPre = AcceptMoverProxy;
        _onBeginCollide = OnBeginCollide;
        _onEndCollide = OnEndCollide;
        Logger.Listener = OnLibraryMessage;
    }

    /// <summary>Acceleration of every body that uses gravity, in metres per second squared.</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJ();
    }

    /// <summary>Bodies and static colliders in the simulation (for diagnostics and benchmarks).</summary>
    public int BodyCount => _world.RigidBodies.Count - 1 + CrowdCount;

    /// <summary>Advances the simulation by one fixed step, then reports contacts and triggers.</summary>
    public void FixedStep(float deltaTime)
    {
        if (_disposed || deltaTime <= 0)
        {
            return;
        }

        SyncTransforms();
        BeforeStep(deltaTime);
        _world.Step(deltaTime, false);
        AfterStep();
        DispatchCollisions();
        UpdateTriggers();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _world.Dispose();
        _crowd.Dispose();
    }

    /// <summary>Puts a collider into the simulation, on its rigid body if it has one, else as a static body.</summary>
    internal void Add(Collider collider)
    {
        if (_disposed || collider.Shape is not null)
        {
            return;
        }

        collider.World = this;
        var transform = collider.Transform;
        var scale = Vector3.Abs(transform.LossyScale);
        var primitive = collider.CreatePrimitive(scale);
        var centre = collider.Center * scale;
        var owner = FindOwner(collider);
        ColliderShape shape;
        if (owner?.Body is { } ownerBody)
        {
            // Pose relative to the body's object, so the shape rides along with it.
            var inverse = Quaternion.Inverse(owner.Transform.Rotation);
            var localPosition = Vector3.Transform(transform.Position - owner.Transform.Position, inverse);
            var localRotation = Quaternion.Normalize(inverse * transform.Rotation);
            collider.BuiltLocalPosition = localPosition;
            collider.BuiltLocalRotation = localRotation;
            var offset = localPosition + Vector3.Transform(centre, localRotation);
            shape = new ColliderShape(collider, primitive, offset, localRotation);
            ownerBody.AddShape(shape, MassInertiaUpdateMode.Preserve);
            owner.Colliders.Add(collider);
            owner.UpdateMass();
            ownerBody.SetActivationState(true);
            collider.Host = ownerBody;
            collider.Owner = owner;
        }
        else
        {
            var crowd = JoinsCrowd(collider, owner);
            var body = (crowd ? _crowd : _world).CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.Tag = collider;
            body.Position = transform.Position.ToJ();
            body.Orientation = transform.Rotation.ToJ();
            shape = new ColliderShape(collider, primitive, centre, Quaternion.Identity, crowd ? CrowdPadding : 0f);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            collider.Host = body;
            collider.Owner = null;
        }

        collider.BuiltScale = scale;
        collider.Shape = shape;
        _shapeColliders[shape.ShapeId] = collider;
        NodeOf(transform).Colliders.Add(collider);
        if (collider.IsTrigger)
        {
            _triggers.Add(collider);
            KeepRoomForOverlaps();
        }
    }

    /// <summary>Takes a collider out of the simulation; its trigger overlaps end at the next step.</summary>
    internal void Remove(Collider collider)
    {
        var shape = collider.Shape;
        if (shape is null || _disposed)
        {
            return;
        }

        if (collider.Owner is { } owner)
        {
            if (owner.Body is { } body)
            {
                body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                body.SetActivationState(true);
            }

            owner.Colliders.Remove(collider);
            owner.UpdateMass();
        }
        else if (collider.Host is { } host)
        {
            host.World.Remove(host);
        }

        _shapeColliders.Remove(shape.ShapeId);
        _triggers.Remove(collider);
        EndContactsOf(collider);
        collider.Shape = null;
        collider.Host = null;
        collider.Owner = null;
        ReleaseNode(collider.Transform, n => n.Colliders.Remove(collider));
    }

    /// <summary>Rebuilds a collider's shape after a change of size, offset, flags or scale.</summary>
    internal void Rebuild(Collider collider)
    {
        Remove(collider);
        if (collider.Enabled && collider.GameObject.ActiveInHierarchy)
        {
            Add(collider);
        }
    }

    /// <summary>Makes a rigid body's simulated body and moves the colliders it carries onto it.</summary>
    internal void Add(Rigidbody rigidbody)
    {
        if (_disposed || rigidbody.Body is not null)
        {
            return;
        }

        rigidbody.World = this;
        var transform = rigidbody.Transform;
        var body = _world.CreateRigidBody();
        body.Tag = rigidbody;
        body.Position = transform.Position.ToJ();
        body.Orientation = transform.Rotation.ToJ();
        rigidbody.Configure(body);
        rigidbody.PreviousPosition = rigidbody.WrittenPosition = transform.Position;
        rigidbody.PreviousRotation = rigidbody.WrittenRotation = transform.Rotation;
        body.BeginCollide += _onBeginCollide;
        body.EndCollide += _onEndCollide;
        _bodies.Add(rigidbody);
        NodeOf(transform).Rigidbody = rigidbody;

        foreach (var collider in rigidbody.GameObject.GetComponentsInChildren<Collider>())
        {
            if (collider.Shape is not null && FindOwner(collider) == rigidbody)
            {
                Remove(collider);
                Add(collider);
            }
        }

        rigidbody.UpdateMass();
    }

    /// <summary>Removes a rigid body; colliders still active under it become static or join an outer body.</summary>
    internal void Remove(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not { } body || _disposed)
        {
            return;
        }

        var carried = rigidbody.Colliders.ToArray();
        foreach (var collider in carried)
        {
            Remove(collider);
        }

        body.BeginCollide -= _onBeginCollide;
        body.EndCollide -= _onEndCollide;
        _world.Remove(body);
        rigidbody.Body = null;
        _bodies.Remove(rigidbody);
        ReleaseNode(rigidbody.Transform, n => n.Rigidbody = null);

        foreach (var collider in carried)
        {
            if (collider.IsAlive && collider.Enabled && collider.GameObject.ActiveInHierarchy)
            {
                Add(collider);
            }
        }
    }

    internal void QueueMoved(PhysicsNode node) => _moved.Add(node);

    private static Rigidbody? FindOwner(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            if (t.PhysicsNode?.Rigidbody is { Body: not null } rigidbody)
            {
                return rigidbody;
            }
        }

        return null;
    }

    private PhysicsNode NodeOf(Objects.Transform transform)
    {
        if (transform.PhysicsNode is null)
        {
            transform.PhysicsNode = new PhysicsNode(this, transform);
            // Reading the pose leaves the transform clean, so its next change is reported.
            _ = transform.Position;
        }

        return transform.PhysicsNode;
    }

    private static void ReleaseNode(Objects.Transform transform, Action<PhysicsNode> detach)
    {
        if (transform.PhysicsNode is { } node)
        {
            detach(node);
            if (node.IsEmpty)
            {
                transform.PhysicsNode = null;
            }
        }
    }

    private static void OnLibraryMessage(Logger.LogLevel level, string message)
    {
        if (level == Logger.LogLevel.Error)
        {
            Log.Error($"Physics: {message}");
        }
    }
}
