using Siege.Engine.Objects;
using Siege.Game.Foundation;
using Siege.Kits.Shooter.Weapons;

namespace Siege.Game.Combat;

/// <summary>
/// The weapon catalog of a play scene: one group per weapon group of the shooter kit, in the shop's
/// tab order, each with one variant whose model is a ready <c>PlayerWeapon</c>. Model names and
/// <c>saveName</c> keys follow the group names, so stored selections and unlocks find them.
/// </summary>
public static class WeaponArsenal
{
    /// <summary>The groups' names in tab order, as their models and keys are named.</summary>
    public static readonly IReadOnlyList<string> GroupNames = ["MiniGun", "Ak", "AkwithScope", "M4A1", "AUG", "Val", "M60E4"];

    /// <summary>The <c>saveName</c> of a group: its name followed by "Selected".</summary>
    public static string SaveName(int group) => GroupNames[group] + "Selected";

    /// <summary>Builds every group's model under <paramref name="parent"/>, hidden, and returns the catalog.</summary>
    public static List<WeaponsItem> Build(Transform parent)
    {
        var catalog = new List<WeaponsItem>();
        for (var group = 0; group < GroupNames.Count; group++)
        {
            var weapon = WeaponModels.Build(WeaponCatalog.Groups[group], parent, GroupNames[group] + "0");
            weapon.GameObject.SetActive(false);
            catalog.Add(new WeaponsItem
            {
                saveName = SaveName(group),
                probes_ = [new Weapons { probes = weapon.GameObject, isUnlocked = group == 0 }],
            });
        }

        return catalog;
    }
}
