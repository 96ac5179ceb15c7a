using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Kits.Shooter.Hooks;

namespace Siege.Kits.Shooter.Grenades;

/// <summary>
/// A grenade going off: every <see cref="IDamageable"/> with a collider in range takes damage that
/// falls from full at the centre to none at the edge. Enemies take it through
/// <see cref="IBlastable.ApplyBlast"/>, and one the blast kills reports the kill itself through the
/// <see cref="IKillReporter"/> on its own object (so it is counted once); the player, when the blast
/// kills it, reports its death through the <see cref="IPlayerDeathReporter"/> on its object.
/// </summary>
public static class GrenadeBlast
{
    // Reused for every blast: blasts run on their host's thread, one at a time, and each host runs
    // on a thread of its own, so hosts side by side (tests) never share them.
    [ThreadStatic]
    private static List<Collider>? _colliders;

    [ThreadStatic]
    private static List<IDamageable>? _damaged;

    private static List<Collider> Colliders => _colliders ??= [];

    private static List<IDamageable> Damaged => _damaged ??= [];

    /// <summary>Applies the blast; returns how many things it hurt.</summary>
    public static int Explode(Vector3 centre, float radius, float maxDamage, GameObject? thrower)
    {
        Colliders.Clear();
        Damaged.Clear();
        Physics.OverlapSphere(centre, radius, Colliders, Physics.AllLayers, TriggerQuery.Ignore);
        foreach (var collider in Colliders)
        {
            // One hit per thing, however many colliders it has.
            var damageable = collider.GameObject.GetComponentInParent<IDamageable>();
            if (damageable is null || Damaged.Contains(damageable))
            {
                continue;
            }

            Damaged.Add(damageable);
        }

        foreach (var damageable in Damaged)
        {
            var component = (Component)damageable;
            var distance = Vector3.Distance(centre, NearestPoint(component, centre));
            var damage = maxDamage * Math.Clamp(1f - (distance / radius), 0f, 1f);
            if (damage <= 0f || !damageable.Alive)
            {
                continue;
            }

            if (damageable is IBlastable blastable)
            {
                blastable.ApplyBlast(damage, thrower, centre);
                continue;
            }

            damageable.ApplyDamage(damage, thrower, centre);
            if (!damageable.Alive && damageable is ShooterPlayer player)
            {
                player.GetComponent<IPlayerDeathReporter>()?.Check();
            }
        }

        var count = Damaged.Count;
        Colliders.Clear();
        Damaged.Clear();
        return count;
    }

    /// <summary>Distance is measured to the body's middle, about a metre above its feet.</summary>
    private static Vector3 NearestPoint(Component target, Vector3 centre)
    {
        var feet = target.Transform.Position;
        var top = feet + new Vector3(0, 1.8f, 0);
        var y = Math.Clamp(centre.Y, feet.Y, top.Y);
        return feet with { Y = y };
    }
}
