/*
 * Static shorthand for spatial queries: each method passes its arguments unchanged to the
 * same-named method of the current host's world and returns that result, so no state is kept here.
 * The defaults differ by kind of query. Rays and sphere casts leave out layer 2, while overlap
 * tests take every layer; only the sphere cast ignores triggers unless told otherwise. A caller
 * that swaps one query for another may therefore get different colliders from the same scene.
 */
using System.Numerics;
using Siege.Engine.Hosting;

namespace Siege.Engine.Physics;

/// <summary>The running host's <see cref="PhysicsWorld"/> queries, and the standard layer masks.</summary>
public static class Physics
{
    /// <summary>Every layer but 2, "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    /// <summary>
    /// All 32 bits are set, so the world's test of layerMask &amp; (1 &lt;&lt; layer) passes for
    /// whatever layer an object is on.
    /// </summary>
    public const int AllLayers = -1;

    /// <summary>
    /// Looked up through the runtime on each access and not cached, so a query goes to whichever
    /// host is current at the time of the call.
    /// </summary>
    public static PhysicsWorld World => EngineRuntime.RequireCurrent().Physics;

    /// <inheritdoc cref="PhysicsWorld.Raycast"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, TriggerQuery triggers = TriggerQuery.Collide, bool throughCrowd = false) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers, throughCrowd);

    /// <inheritdoc cref="PhysicsWorld.RaycastAll"/>
    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, TriggerQuery triggers = TriggerQuery.Collide) =>
        World.RaycastAll(origin, direction, results, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="PhysicsWorld.SphereCast"/>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, TriggerQuery triggers = TriggerQuery.Ignore, bool throughCrowd = false) =>
        World.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers, throughCrowd);

    /// <inheritdoc cref="PhysicsWorld.OverlapSphere"/>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers,
        TriggerQuery triggers = TriggerQuery.Collide) =>
        World.OverlapSphere(center, radius, results, layerMask, triggers);

    /// <inheritdoc cref="PhysicsWorld.OverlapBox"/>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results,
        int layerMask = AllLayers, TriggerQuery triggers = TriggerQuery.Collide) =>
        World.OverlapBox(center, halfExtents, rotation, results, layerMask, triggers);
}
