using System.Numerics;
using Siege.Engine.Objects;

namespace Siege.Kits.Shooter.Weapons;

/// <summary>Where a shot ended: the impact point and surface normal if it hit something, and what it hurt.</summary>
public readonly record struct ShotResult(bool Hit, Vector3 Point, Vector3 Normal, GameObject? HitObject, IDamageable? Damaged);
