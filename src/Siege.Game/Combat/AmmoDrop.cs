using System.Numerics;
using Siege.Engine.Objects;
using Siege.Kits.Shooter.Enemies;
using Siege.Kits.Shooter.Soldiers;
using Siege.Kits.Shooter.Zombies;
using Hub = Siege.Kits.Events.Events;

namespace Siege.Game.Combat;

/// <summary>
/// A fallen soldier leaves its spare rounds, and a fallen zombie what it scavenged: a box of
/// <see cref="rounds"/> (or <see cref="zombieRounds"/>) for the weapon in hand where it fell, so a
/// player who fights on and picks them up is not left with an empty gun in the long levels. The
/// scene builder says how a box is laid (<see cref="lay"/>); with no rounds nothing drops.
/// </summary>
public sealed class AmmoDrop : Behaviour
{
    public int rounds;
    public int zombieRounds;

    /// <summary>Lays a box of the given rounds at a point on the ground.</summary>
    public Action<Vector3, int>? lay;

    protected override void OnEnable()
    {
        Hub.EnemyKilled += OnSoldierKilled;
        Hub.ZobmieKilled += OnZombieKilled;
    }

    protected override void OnDisable()
    {
        Hub.EnemyKilled -= OnSoldierKilled;
        Hub.ZobmieKilled -= OnZombieKilled;
    }

    private void OnSoldierKilled(SoldierEnemy soldier) => Drop(soldier, rounds);

    private void OnZombieKilled(Zombie zombie) => Drop(zombie, zombieRounds);

    private void Drop(ShooterEnemy? fallen, int count)
    {
        if (count > 0 && fallen.OrNull() is { } body)
        {
            lay?.Invoke(body.Transform.Position with { Y = 0f }, count);
        }
    }
}
