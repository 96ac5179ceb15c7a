using System.Numerics;

namespace Siege.Engine.Physics;

/// <summary>
/// A contact seen from one side: <see cref="Collider"/> is the receiver's own collider, <see cref="Other"/>
/// the one it touched. <see cref="Normal"/> points from the other toward the receiver;
/// <see cref="RelativeVelocity"/> is the receiver's velocity minus the other's at first contact.
/// </summary>
public readonly record struct Collision(Collider Collider, Collider Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
