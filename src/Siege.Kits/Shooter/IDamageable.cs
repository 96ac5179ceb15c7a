using System.Numerics;
using Siege.Engine.Objects;

namespace Siege.Kits.Shooter;

/// <summary>
/// Anything that shots, bullets, melee and blasts can hurt: the player, soldiers, zombies.
/// Found from a hit collider upward through its parents.
/// </summary>
public interface IDamageable
{
    /// <summary>Whether it still has health (not the same as the object existing).</summary>
    bool Alive { get; }

    /// <summary>Takes <paramref name="amount"/> of health; <paramref name="source"/> is who dealt it (may be null).</summary>
    void ApplyDamage(float amount, GameObject? source, Vector3 hitPoint);
}
