using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Siege.Engine.Physics;

/// <summary>Rays, sweeps and overlap tests against the colliders as they stand now.</summary>
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayAllPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPre _moverSweepPre;
    private readonly DynamicTree.RayCastFilterPre _moverRayPre;
    private readonly List<IDynamicTreeProxy> _overlapCandidates = [];

    // The running query's filter; queries run one at a time on the main thread.
    private int _queryMask;
    private bool _querySkipsTriggers;
    private bool _querySkipsCrowd;
    private Vector3 _queryOrigin;
    private Vector3 _queryDirection;
    private List<RaycastHit>? _queryHits;
    private CharacterMover? _queryMover;

    // The heights a character's sweep passes through: a shape wholly below or above them (the
    // ground under a walker, a sign overhead) cannot be met, so it costs no shape sweep.
    private float _sweepLow;
    private float _sweepHigh;

    /// <summary>
    /// The nearest collider along a ray within <paramref name="maxDistance"/>. A ray starting inside a
    /// collider hits it at distance 0 with the reverse of <paramref name="direction"/> as normal. With
    /// <paramref name="throughCrowd"/> it passes through the capsules of character movers that pass
    /// through each other (a crowd), as an enemy's eye looks past its comrades.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, TriggerQuery triggers = TriggerQuery.Collide, bool throughCrowd = false)
    {
        hit = default;
        if (!BeginRay(origin, direction, maxDistance, layerMask, triggers, out var unit, out var limit))
        {
            return false;
        }

        _querySkipsCrowd = throughCrowd;
        var found = NearestRay(origin, unit, limit, out var shape, out var normal, out var lambda);
        _querySkipsCrowd = false;
        if (!found)
        {
            return false;
        }

        hit = MakeRayHit(shape!, normal, lambda);
        return true;
    }

    /// <summary>Every collider along a ray, nearest first, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, TriggerQuery triggers = TriggerQuery.Collide)
    {
        results.Clear();
        if (!BeginRay(origin, direction, maxDistance, layerMask, triggers, out var unit, out var limit))
        {
            return 0;
        }

        _queryHits = results;
        try
        {
            // The post filter keeps every hit and rejects it, so the search visits them all.
            _world.DynamicTree.RayCast(origin.ToJ(), unit.ToJ(), limit, _rayPre, _rayAllPost, out _, out _, out _);
        }
        finally
        {
            _queryHits = null;
        }

        results.Sort(ByDistance);
        return results.Count;
    }

    /// <summary>
    /// The first collider a sphere of <paramref name="radius"/> meets moving along a direction; triggers
    /// skipped by default. With <paramref name="throughCrowd"/> it passes through the capsules of a crowd,
    /// as <see cref="Raycast"/> does.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, TriggerQuery triggers = TriggerQuery.Ignore, bool throughCrowd = false)
    {
        hit = default;
        if (!(radius > 0) || !float.IsFinite(radius))
        {
            return Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);
        }

        if (!BeginRay(origin, direction, maxDistance, layerMask, triggers, out var unit, out var limit))
        {
            return false;
        }

        var position = origin.ToJ();
        var sweep = unit.ToJ();
        _querySkipsCrowd = throughCrowd;
        var found = _world.DynamicTree.SweepCastSphere(radius, position, sweep, limit, _sweepPre, null,
            out var proxy, out _, out var pointB, out var normal, out var lambda);
        _querySkipsCrowd = false;
        if (!found || proxy is not ColliderShape shape)
        {
            return false;
        }

        var n = -normal.ToNumerics();
        hit = new RaycastHit(pointB.ToNumerics(), n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -unit, lambda, shape.Collider);
        return true;
    }

    /// <summary>Colliders overlapping a sphere, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Physics.AllLayers,
        TriggerQuery triggers = TriggerQuery.Collide)
    {
        results.Clear();
        if (!(radius >= 0) || !float.IsFinite(radius) || !IsFinite(center))
        {
            return 0;
        }

        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, MinimumSize));
        var box = new JBoundingBox((center - new Vector3(radius)).ToJ(), (center + new Vector3(radius)).ToJ());
        return Overlap(sphere, JQuaternion.Identity, center.ToJ(), box, results, layerMask, triggers);
    }

    /// <summary>Colliders overlapping a turned box, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results,
        int layerMask = Physics.AllLayers, TriggerQuery triggers = TriggerQuery.Collide)
    {
        results.Clear();
        if (!IsFinite(center) || !IsFinite(halfExtents) || rotation.LengthSquared() < 1e-12f)
        {
            return 0;
        }

        var half = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(MinimumSize));
        var turn = Quaternion.Normalize(rotation);
        var box = SupportPrimitives.CreateBox(half.ToJ());
        var reach = new Vector3(half.Length());
        var bounds = new JBoundingBox((center - reach).ToJ(), (center + reach).ToJ());
        return Overlap(box, turn.ToJ(), center.ToJ(), bounds, results, layerMask, triggers);
    }

    private int Overlap<T>(in T probe, JQuaternion orientation, JVector position, JBoundingBox bounds, List<Collider> results,
        int layerMask, TriggerQuery triggers)
        where T : struct, ISupportMappable
    {
        SyncTransforms();
        _overlapCandidates.Clear();
        _world.DynamicTree.Query(_overlapCandidates, bounds);
        for (var i = 0; i < _overlapCandidates.Count; i++)
        {
            if (_overlapCandidates[i] is not ColliderShape shape || shape.RigidBody is not { } host
                || !Accepts(shape, layerMask, triggers == TriggerQuery.Ignore))
            {
                continue;
            }

            var hostOrientation = host.Orientation;
            var hostPosition = host.Position;
            if (NarrowPhase.Overlap(probe, shape, orientation, hostOrientation, position, hostPosition))
            {
                results.Add(shape.Collider);
            }
        }

        return results.Count;
    }

    /// <summary>Sweeps a character's capsule, skipping the character's own colliders and every trigger.</summary>
    internal bool SweepCapsule(CharacterMover mover, float radius, float halfLength, Vector3 position, Vector3 unit, float distance,
        out ColliderShape? hitShape, out Vector3 point, out Vector3 normal, out float lambda)
    {
        _queryMover = mover;
        _queryMask = mover.LayerMask;
        var reach = halfLength + radius;
        _sweepLow = MathF.Min(position.Y, position.Y + (unit.Y * distance)) - reach;
        _sweepHigh = MathF.Max(position.Y, position.Y + (unit.Y * distance)) + reach;
        var orientation = JQuaternion.Identity;
        var from = position.ToJ();
        var sweep = unit.ToJ();
        var found = _world.DynamicTree.SweepCastCapsule(radius, halfLength, orientation, from, sweep, distance, _moverSweepPre, null,
            out var proxy, out _, out var pointB, out var jNormal, out lambda);
        _queryMover = null;
        hitShape = found ? proxy as ColliderShape : null;
        point = pointB.ToNumerics();
        // The library's normal faces the thing hit; ours faces the character.
        normal = -jNormal.ToNumerics();
        return hitShape is not null;
    }

    /// <summary>A ray for a character: its own colliders and every trigger skipped.</summary>
    internal bool RaycastForMover(CharacterMover mover, Vector3 origin, Vector3 unit, float distance, out Vector3 normal)
    {
        _queryMover = mover;
        _queryMask = mover.LayerMask;
        var found = _world.DynamicTree.RayCast(origin.ToJ(), unit.ToJ(), distance, _moverRayPre, null, out _, out var jNormal, out _);
        _queryMover = null;
        normal = jNormal.ToNumerics();
        return found;
    }

    /// <summary>Whether a shape of a rigid body (a car, a crate) has bounds meeting the box; the world holds few of them.</summary>
    internal bool AnyBodyWithin(Vector3 min, Vector3 max)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            if (_bodies[i].Body is not { } body)
            {
                continue;
            }

            for (var s = 0; s < body.Shapes.Count; s++)
            {
                var bounds = body.Shapes[s].WorldBoundingBox;
                if (bounds.Max.X >= min.X && bounds.Max.Y >= min.Y && bounds.Max.Z >= min.Z
                    && bounds.Min.X <= max.X && bounds.Min.Y <= max.Y && bounds.Min.Z <= max.Z)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Solid shapes whose bounds meet the box, for a character's depenetration.</summary>
    internal List<IDynamicTreeProxy> QueryBox(Vector3 min, Vector3 max)
    {
        _overlapCandidates.Clear();
        _world.DynamicTree.Query(_overlapCandidates, new JBoundingBox(min.ToJ(), max.ToJ()));
        return _overlapCandidates;
    }

    private bool BeginRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, TriggerQuery triggers,
        out Vector3 unit, out float limit)
    {
        unit = default;
        limit = 0;
        var length = direction.Length();
        if (!(length > 1e-9f) || !float.IsFinite(length) || !IsFinite(origin) || float.IsNaN(maxDistance) || maxDistance < 0)
        {
            return false;
        }

        SyncTransforms();
        unit = direction / length;
        // The library's bound is exclusive; nudge it so a hit exactly at the distance counts.
        limit = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance * (1 + 1e-6f) + 1e-6f;
        _queryMask = layerMask;
        _querySkipsTriggers = triggers == TriggerQuery.Ignore;
        _queryOrigin = origin;
        _queryDirection = unit;
        return true;
    }

    private RaycastHit MakeRayHit(ColliderShape shape, JVector normal, float lambda)
    {
        var n = normal.ToNumerics();
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -_queryDirection;
        return new RaycastHit(_queryOrigin + (_queryDirection * lambda), n, lambda, shape.Collider);
    }

    private bool AcceptRayProxy(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape && Accepts(shape, _queryMask, _querySkipsTriggers) && !(_querySkipsCrowd && InCrowd(shape));

    /// <summary>For a character's own sweeps and probes: solid, on its layers, and neither part of itself nor passed through.</summary>
    private bool AcceptMoverProxy(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape { IsTrigger: false } shape && Accepts(shape, _queryMask, true) && !_queryMover!.Ignores(shape.Collider);

    /// <summary>For a character's sweeps: as <see cref="AcceptMoverProxy"/>, and within the heights the sweep passes through.</summary>
    private bool AcceptMoverSweepProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape shape)
        {
            return false;
        }

        var bounds = shape.WorldBoundingBox;
        return bounds.Max.Y >= _sweepLow && bounds.Min.Y <= _sweepHigh && AcceptMoverProxy(proxy);
    }

    private bool CollectRayHit(DynamicTree.RayCastResult result)
    {
        if (result.Entity is ColliderShape shape)
        {
            _queryHits!.Add(MakeRayHit(shape, result.Normal, result.Lambda));
        }

        return false;
    }

    private static bool InCrowd(ColliderShape shape) => shape.Collider.Mover is { PassThroughOthers: true };

    private static bool Accepts(ColliderShape shape, int layerMask, bool skipTriggers) =>
        (layerMask & (1 << shape.Collider.GameObject.Layer)) != 0 && !(skipTriggers && shape.IsTrigger);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    // A cached delegate: sorting through an IComparer makes a new delegate on every call.
    private static readonly Comparison<RaycastHit> ByDistance = static (x, y) => x.Distance.CompareTo(y.Distance);
}
