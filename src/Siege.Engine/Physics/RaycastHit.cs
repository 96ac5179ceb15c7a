using System.Numerics;
using Siege.Engine.Objects;

namespace Siege.Engine.Physics;

/// <summary>
/// Where a ray or sweep met a collider. <see cref="Normal"/> faces back toward the caster; a ray that
/// starts inside a collider hits at distance 0 with the reverse of its direction as normal.
/// </summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
