namespace Siege.Engine.Physics;

/// <summary>Two colliders that overlap (a trigger and another) or touch, as the key of a set.</summary>
internal readonly record struct ColliderPair(Collider First, Collider Second);
