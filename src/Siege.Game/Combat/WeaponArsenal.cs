using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Game.Content.Catalogs;
using Siege.Game.Foundation;
using Siege.Kits.Shooter.Weapons;

namespace Siege.Game.Combat;

/// <summary>
/// The weapon catalog as every holder builds it from content/weapons.json: one group per weapon
/// group of the shooter kit, in the shop's tab order, each variant a ready <c>PlayerWeapon</c>
/// model of its group's kind in the variant's colours. Model names and <c>saveName</c> keys come
/// from the content, so stored selections and unlocks find them.
/// </summary>
public static class WeaponArsenal
{
    /// <summary>The groups' names in tab order.</summary>
    public static IReadOnlyList<string> GroupNames => WeaponCatalogContent.GroupNames;

    /// <summary>The <c>saveName</c> of a group as the shipped content sets it: its name followed by "Selected".</summary>
    public static string SaveName(int group) => GroupNames[group] + "Selected";

    /// <summary>Builds every variant's model under <paramref name="parent"/>, hidden, and returns the catalog.</summary>
    public static List<WeaponsItem> Build(Transform parent, WeaponCatalogContent? content = null) =>
        Build(content ?? WeaponCatalogContent.Load(), _ => parent);

    /// <summary>Builds every variant's model hidden under the holder <paramref name="parentOf"/> gives its group.</summary>
    public static List<WeaponsItem> Build(WeaponCatalogContent content, Func<int, Transform> parentOf)
    {
        var catalog = new List<WeaponsItem>();
        for (var g = 0; g < content.Groups.Count; g++)
        {
            var data = content.Groups[g];
            var group = new WeaponsItem { saveName = data.SaveName };
            foreach (var variant in data.Variants)
            {
                var weapon = WeaponModels.Build(Tuning(WeaponCatalog.Groups[g], variant), parentOf(g), variant.Model);
                weapon.GameObject.SetActive(false);
                group.probes_.Add(new Weapons
                {
                    probes = weapon.GameObject,
                    price_ = variant.Price,
                    isUnlocked = variant.Unlocked,
                    fire_ = variant.Fire,
                    handling_ = variant.Handling,
                    aim_ = variant.Aim,
                });
            }

            catalog.Add(group);
        }

        return catalog;
    }

    // A variant fights as its group does; only its colours are its own.
    private static WeaponTuning Tuning(WeaponTuning group, WeaponVariantData variant) => group with
    {
        Model = group.Model with
        {
            Body = ToColor(variant.Body) ?? group.Model.Body,
            Trim = ToColor(variant.Trim) ?? group.Model.Trim,
        },
    };

    internal static Color? ToColor(float[]? rgb) => rgb is { Length: 3 } ? new Color(rgb[0], rgb[1], rgb[2]) : null;
}
