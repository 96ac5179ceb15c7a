using Siege.Engine.Objects;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Pickups;
using Hub = Siege.Kits.Events.Events;

namespace Siege.Game.Combat;

/// <summary>
/// An ammunition box: walking into it adds <see cref="value"/> rounds to the reserve of the first
/// carried weapon of its kind (or of the weapon in hand for <see cref="WeaponTag.AnyWeapon"/>),
/// announces the pick-up and goes. With no such weapon it stays, to be taken later.
/// </summary>
public sealed class AmmoPickUp : PickUp
{
    /// <summary>The object tag of each weapon kind, by <see cref="WeaponTag"/> value.</summary>
    public static readonly string[] Tags = ["Val", "MiniGun", "Ak", "MachineGun", "AkScope", "Aug", "M4"];

    public WeaponTag weaponTag = WeaponTag.AnyWeapon;

    /// <summary>Rounds added to the weapon's reserve.</summary>
    public int value = 30;

    /// <summary>Whether one of the player's slots holds a weapon whose object carries <c>Tags[tag]</c>.</summary>
    public static bool IsPlayerHasWeapon(ShooterPlayer player, WeaponTag tag) => FindPlayerWeapon(player, tag) is not null;

    /// <summary>The first weapon in slot order whose object carries <c>Tags[tag]</c>, or null.</summary>
    public static PlayerWeapon? FindPlayerWeapon(ShooterPlayer player, WeaponTag tag)
    {
        if (tag < 0 || (int)tag >= Tags.Length)
        {
            return null;
        }

        foreach (var weapon in player.WeaponSlots)
        {
            if (weapon.OrNull() is { } carried && carried.GameObject.CompareTag(Tags[(int)tag]))
            {
                return carried;
            }
        }

        return null;
    }

    public override void OnPlayerCollision(ShooterPlayer player)
    {
        var weapon = weaponTag == WeaponTag.AnyWeapon ? player.CurrentWeapon : FindPlayerWeapon(player, weaponTag);
        if (weapon is null || IsDestroyRequested || GameObject.IsDestroyRequested)
        {
            return;
        }

        weapon.ReserveRounds += value;
        Hub.PlayerPickUpAmmo.Call();
        Destroy(GameObject);
    }
}
