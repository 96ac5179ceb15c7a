using Jitter2.Collision;
using Jitter2.Dynamics;
using Siege.Engine.Hosting;
using Siege.Engine.Objects;

namespace Siege.Engine.Physics;

/// <summary>
/// Trigger overlaps, found after each step with a tree query and an exact overlap test, and contact
/// reports from the solver; both are delivered on the main thread.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _triggers = [];
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private HashSet<ColliderPair> _overlaps = [];
    private HashSet<ColliderPair> _previousOverlaps = [];
    private readonly List<ColliderPair> _exits = [];
    private readonly List<ColliderPair> _current = [];
    private readonly List<ContactReport> _contacts = [];
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly Action<Arbiter> _onEndCollide;

    private enum TriggerPhase
    {
        Enter,
        Stay,
        Exit,
    }

    // Overlaps each trigger is given room for ahead, so that a crowd walking into a pick-up's
    // volume in the middle of a fight does not grow the overlap sets then.
    private const int OverlapsPerTrigger = 16;

    private void KeepRoomForOverlaps()
    {
        var room = _triggers.Count * OverlapsPerTrigger;
        _overlaps.EnsureCapacity(room);
        _previousOverlaps.EnsureCapacity(room);
        _exits.EnsureCapacity(room);
        _current.EnsureCapacity(room);
        _candidates.EnsureCapacity(room);
    }

    private void UpdateTriggers()
    {
        (_previousOverlaps, _overlaps) = (_overlaps, _previousOverlaps);
        _overlaps.Clear();
        for (var i = 0; i < _triggers.Count; i++)
        {
            FindOverlaps(_triggers[i]);
        }

        // Handlers may add or remove colliders, so the sets are read into lists before any is called.
        // Ends go first (the other side may have gone), then the overlaps that go on or begin.
        _exits.Clear();
        foreach (var pair in _previousOverlaps)
        {
            if (!_overlaps.Contains(pair))
            {
                _exits.Add(pair);
            }
        }

        _current.Clear();
        foreach (var pair in _overlaps)
        {
            _current.Add(pair);
        }

        for (var i = 0; i < _exits.Count; i++)
        {
            Report(_exits[i], TriggerPhase.Exit);
        }

        for (var i = 0; i < _current.Count; i++)
        {
            var pair = _current[i];
            Report(pair, _previousOverlaps.Contains(pair) ? TriggerPhase.Stay : TriggerPhase.Enter);
        }
    }

    private void FindOverlaps(Collider trigger)
    {
        if (trigger.Shape is not { } shape || trigger.Host is not { } host)
        {
            return;
        }

        _candidates.Clear();
        var box = shape.WorldBoundingBox;
        _world.DynamicTree.Query(_candidates, box);
        CrowdTree.Query(_candidates, box);
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not ColliderShape other || other == shape || other.RigidBody is not { } otherHost)
            {
                continue;
            }

            var otherCollider = other.Collider;
            if (otherHost == host || !(trigger.IsMoving || otherCollider.IsMoving))
            {
                continue;
            }

            // Two triggers make one pair, whichever finds the other.
            if (other.IsTrigger && otherCollider.InstanceId < trigger.InstanceId)
            {
                continue;
            }

            if (NarrowPhase.Overlap(shape, other, host.Orientation, otherHost.Orientation, host.Position, otherHost.Position))
            {
                _overlaps.Add(new ColliderPair(trigger, otherCollider));
            }
        }
    }

    private static void Report(ColliderPair pair, TriggerPhase phase)
    {
        CallTriggerHandlers(pair.First, pair.Second, phase);
        CallTriggerHandlers(pair.Second, pair.First, phase);
    }

    /// <summary>Calls the handlers on the collider's object and, when different, on its rigid body's object.</summary>
    private static void CallTriggerHandlers(Collider self, Collider other, TriggerPhase phase)
    {
        if (!self.IsAlive || !self.IsAttached)
        {
            return;
        }

        CallTriggerHandlers(self.GameObject, other, phase);
        var bodyObject = self.Owner?.IsAlive == true ? self.Owner.GameObject : null;
        if (bodyObject is not null && bodyObject != self.GameObject)
        {
            CallTriggerHandlers(bodyObject, other, phase);
        }
    }

    private static void CallTriggerHandlers(GameObject target, Collider other, TriggerPhase phase)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerHandler handler || components[i] is not Behaviour { IsActiveAndEnabled: true } behaviour)
            {
                continue;
            }

            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter:
                        handler.OnTriggerEnter(other);
                        break;
                    case TriggerPhase.Stay:
                        handler.OnTriggerStay(other);
                        break;
                    default:
                        handler.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception ex)
            {
                EngineRuntime.ReportCallbackException(ex, behaviour, $"OnTrigger{phase}");
            }
        }
    }
}
