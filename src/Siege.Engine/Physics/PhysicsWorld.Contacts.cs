/*
 * Turns the solver's begin and end callbacks into reports, then into calls on game components.
 * During a step QueueContact filters out repeats, works out both colliders and appends to the
 * shared _contacts list; DispatchCollisions later drains that list and calls the handlers.
 * Colliders that leave the world get their end reports from EndContactsOf through the same list.
 * The set of touching pairs outlives the dispatch, which is how an end is matched to an earlier
 * begin.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Siege.Engine.Hosting;
using Siege.Engine.Objects;

namespace Siege.Engine.Physics;

/// <summary>Contact begin and end reports, queued by the solver and delivered after the step.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Contact keys seen since the last dispatch. The bool keeps a begin and an end of the same
    /// contact apart, so both get through in one step.
    /// </summary>
    private readonly HashSet<(ulong, ulong, bool)> _contactKeys = [];
    private readonly HashSet<ColliderPair> _touching = [];
    /// <summary>
    /// Scratch list for EndContactsOf, since removing from _touching while enumerating it could
    /// break the loop.
    /// </summary>
    private readonly List<ColliderPair> _ending = [];

    private void OnBeginCollide(Arbiter arbiter) => QueueContact(arbiter, began: true);

    private void OnEndCollide(Arbiter arbiter) => QueueContact(arbiter, began: false);

    private void QueueContact(Arbiter arbiter, bool began)
    {
        ref var data = ref arbiter.Handle.Data;
        var key = data.Key;
        // Both bodies raise the same contact when both are ours.
        if (!_contactKeys.Add((key.Key1, key.Key2, began)))
        {
            return;
        }

        var first = ColliderOf(key.Key1, arbiter.Body1);
        var second = ColliderOf(key.Key2, arbiter.Body2);
        if (first is null || second is null)
        {
            return;
        }

        // The shape keys need not follow the order of the bodies. First must sit on Body1, because
        // the normal's sign and the relative velocity below are both taken as body 1 against body
        // 2.
        if (first.Host != arbiter.Body1)
        {
            (first, second) = (second, first);
        }

        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        var point = body1.Position.ToNumerics() + data.Contact0.RelativePosition1.ToNumerics();
        var normal = data.Contact0.Normal.ToNumerics();
        // The report's normal points from the second collider toward the first.
        if (Vector3.Dot(normal, body1.Position.ToNumerics() - body2.Position.ToNumerics()) < 0)
        {
            // With body 1 at height 2 above body 2 at 0, a normal of (0, -1, 0) gives a dot
            // product of -2 and is turned to (0, 1, 0).
            normal = -normal;
        }

        // Each touching pair begins once and ends once, however the library reports it.
        var pair = new ColliderPair(first, second);
        // Add fails for a pair already touching and Remove for one not touching, so a repeated
        // begin, or an end arriving after EndContactsOf has removed the pair, is dropped here.
        if (began ? !_touching.Add(pair) : !_touching.Remove(pair))
        {
            return;
        }

        var relative = body1.Velocity.ToNumerics() - body2.Velocity.ToNumerics();
        _contacts.Add(new ContactReport(began, first, second, point, normal, relative));
    }

    /// <summary>
    /// Ends the contacts of a collider leaving the world; the library drops them silently. The reports
    /// go out with the next step's, with no point or normal.
    /// </summary>
    private void EndContactsOf(Collider collider)
    {
        if (_touching.Count == 0)
        {
            return;
        }

        _ending.Clear();
        foreach (var pair in _touching)
        {
            if (pair.First == collider || pair.Second == collider)
            {
                _ending.Add(pair);
            }
        }

        for (var i = 0; i < _ending.Count; i++)
        {
            var pair = _ending[i];
            _touching.Remove(pair);
            _contacts.Add(new ContactReport(false, pair.First, pair.Second, Vector3.Zero, Vector3.Zero, Vector3.Zero));
        }
    }

    /// <summary>
    /// Tries the shape's own entry first, then the body's tag. A tagged rigid body answers with its
    /// first collider; null makes QueueContact drop the contact.
    /// </summary>
    private Collider? ColliderOf(ulong shapeId, RigidBody body)
    {
        if (_shapeColliders.TryGetValue(shapeId, out var collider))
        {
            return collider;
        }

        return body.Tag switch
        {
            Collider own => own,
            Rigidbody { Colliders.Count: > 0 } rigidbody => rigidbody.Colliders[0],
            _ => null,
        };
    }

    private void DispatchCollisions()
    {
        _contactKeys.Clear();
        // Handlers may cause new reports while this runs. Indexing with a fresh Count delivers
        // those in the same pass, where a foreach would throw.
        for (var i = 0; i < _contacts.Count; i++)
        {
            var report = _contacts[i];
            var forFirst = new Collision(report.First, report.Second, report.Point, report.Normal, report.RelativeVelocity);
            // The second collider sees the contact mirrored: if the first gets normal (0, 1, 0),
            // it gets (0, -1, 0), with the velocity reversed too.
            var forSecond = new Collision(report.Second, report.First, report.Point, -report.Normal, -report.RelativeVelocity);
            CallCollisionHandlers(report.First, forFirst, report.Began);
            CallCollisionHandlers(report.Second, forSecond, report.Began);
        }

        _contacts.Clear();
    }

    private static void CallCollisionHandlers(Collider self, Collision collision, bool began)
    {
        // Checked at delivery, because an earlier handler may have destroyed or detached the
        // collider since the report was queued.
        if (!self.IsAlive || !self.IsAttached)
        {
            return;
        }

        CallCollisionHandlers(self.GameObject, collision, began);
        var bodyObject = self.Owner?.IsAlive == true ? self.Owner.GameObject : null;
        // A collider on a child object also reports to its rigid body's object; the comparison
        // stops a call from going out twice when they are the same.
        if (bodyObject is not null && bodyObject != self.GameObject)
        {
            CallCollisionHandlers(bodyObject, collision, began);
        }
    }

    private static void CallCollisionHandlers(GameObject target, Collision collision, bool began)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ICollisionHandler handler || components[i] is not Behaviour { IsActiveAndEnabled: true } behaviour)
            {
                continue;
            }

            // Caught per handler, so one that throws does not keep the remaining components and
            // reports from being served.
            try
            {
                if (began)
                {
                    handler.OnCollisionEnter(collision);
                }
                else
                {
                    handler.OnCollisionExit(collision);
                }
            }
            catch (Exception ex)
            {
                EngineRuntime.ReportCallbackException(ex, behaviour, began ? "OnCollisionEnter" : "OnCollisionExit");
            }
        }
    }
}
