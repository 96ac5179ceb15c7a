using Siege.Engine.Objects;
using Siege.Game.Combat;
using Siege.Game.Content.Levels;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Weapons;

namespace Siege.Game.Scenes.Play;

/// <summary>Lays a level's ammunition boxes, ground weapons and first-aid kits from the level file into its props.</summary>
public static class LevelPickUps
{
    public static void Build(Transform props, LevelData data, ShooterPlayer player)
    {
        foreach (var pickUp in data.PickUps)
        {
            var at = pickUp.At!.Point;
            if (pickUp.Kind == PickUpData.Ammo)
            {
                PickUpProps.Ammo(at, TagOf(pickUp.WeaponTag), pickUp.Rounds, props);
            }
            else if (pickUp.Kind == PickUpData.Health)
            {
                PickUpProps.HealthKit(at, pickUp.HealthGiven, props);
            }
            else if (Tuning(pickUp.WeaponTag) is { } tuning)
            {
                var weapon = PickUpProps.Weapon(at, tuning, player, props);
                weapon.Transform.EulerAngles = new System.Numerics.Vector3(0, pickUp.At.Yaw + 70f, 90f);
            }
        }
    }

    /// <summary>The weapon kind of a tag; "any" (or an unknown tag, which the level file's checks refuse) is the weapon in hand.</summary>
    public static WeaponTag TagOf(string tag)
    {
        var index = Array.IndexOf(AmmoPickUp.Tags, tag);
        return index >= 0 ? (WeaponTag)index : WeaponTag.AnyWeapon;
    }

    private static WeaponTuning? Tuning(string tag)
    {
        foreach (var group in WeaponCatalog.Groups)
        {
            if (group.Tag == tag)
            {
                return group;
            }
        }

        return null;
    }
}
