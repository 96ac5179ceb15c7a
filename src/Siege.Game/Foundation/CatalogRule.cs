using System.Diagnostics.CodeAnalysis;
using Siege.Engine.Logging;
using Siege.Engine.Objects;
using Siege.Engine.Preferences;

namespace Siege.Game.Foundation;

/// <summary>
/// The one rule by which the preference store remembers catalog items: an item is unlocked when
/// its builder flag is set or its unlock key is stored; each group's selection is an index under
/// its <c>saveName</c>; the selected weapon group sits under "CurrentState". The shops, the wheel,
/// the gameplay controller and the display character all go through these operations, so a piece
/// bought in the garage is recognised in play. Keys are written at once.
/// </summary>
public static class CatalogRule
{
    /// <summary>
    /// The type tag in the unlock key of a weapon or outfit item. It is stored text, not a type
    /// lookup: it must stay the same even if the engine's object type moves or is renamed.
    /// </summary>
    public const string ModelTypeTag = "Siege.Engine.Objects.GameObject";

    /// <summary>The unlock key of an item with a model: the model's name, a blank and the type tag in parentheses.</summary>
    public static string UnlockKey(GameObject model) => model.Name + " (" + ModelTypeTag + ")";

    public static string UnlockKey(Weapons item) => UnlockKey(RequireModel(item.probes));

    public static string UnlockKey(Probes item) => UnlockKey(RequireModel(item.probes));

    /// <summary>A car part's unlock key is its name, unchanged.</summary>
    public static string UnlockKey(RccItem item) => item.itemName_;

    /// <summary>Unlocked when the builder flag is set or the store has the unlock key; changes nothing.</summary>
    public static bool IsUnlocked(Weapons item) => item.isUnlocked || PreferenceStore.HasKey(UnlockKey(item));

    public static bool IsUnlocked(Probes item) => item.isUnlocked || PreferenceStore.HasKey(UnlockKey(item));

    public static bool IsUnlocked(RccItem item) => item.isUnlocked || PreferenceStore.HasKey(UnlockKey(item));

    /// <summary>
    /// Unlocks item <paramref name="index"/> of the group for good: stores its unlock key (the value
    /// is the index, which nothing reads) and sets its flag. Nothing ever locks an item again.
    /// </summary>
    public static void Unlock(WeaponsItem group, int index)
    {
        var item = group.probes_[index];
        PreferenceStore.SetInt(UnlockKey(item), index);
        item.isUnlocked = true;
    }

    public static void Unlock(Items group, int index)
    {
        var item = group.probes_[index];
        PreferenceStore.SetInt(UnlockKey(item), index);
        item.isUnlocked = true;
    }

    public static void Unlock(RccItems group, int index)
    {
        var item = group.probes_[index];
        PreferenceStore.SetInt(UnlockKey(item), index);
        item.isUnlocked = true;
    }

    /// <summary>The index of the group's selected item; 0 when nothing was ever selected. It may lie outside the group.</summary>
    public static int SelectedIndex(WeaponsItem group) => PreferenceStore.GetInt(group.saveName);

    public static int SelectedIndex(Items group) => PreferenceStore.GetInt(group.saveName);

    public static int SelectedIndex(RccItems group) => PreferenceStore.GetInt(group.saveName);

    /// <summary>Stores item <paramref name="index"/> as the group's selection; callers select only unlocked items.</summary>
    public static void Select(WeaponsItem group, int index) => PreferenceStore.SetInt(group.saveName, index);

    public static void Select(Items group, int index) => PreferenceStore.SetInt(group.saveName, index);

    public static void Select(RccItems group, int index) => PreferenceStore.SetInt(group.saveName, index);

    /// <summary>The index of the weapon group the player takes into play; 0 (MiniGun) when never chosen.</summary>
    public static int SelectedWeaponGroup() => PreferenceStore.GetInt(PreferenceKeys.CurrentState);

    public static void SelectWeaponGroup(int groupIndex) => PreferenceStore.SetInt(PreferenceKeys.CurrentState, groupIndex);

    // The three refresh passes below repeat one loop on purpose: the catalog records keep the
    // public fields the scenes and the stored data are built on, with no shared interface over
    // them, and an interface only for this loop would cost more reading than the copies do.

    /// <summary>
    /// The refresh pass over a weapon catalog: brings every flag up to date from the store (a set
    /// flag is not tested again) and shows in each group only its selected variant, and only when
    /// that variant is unlocked; every other model is hidden.
    /// </summary>
    public static void Refresh(IReadOnlyList<WeaponsItem> catalog)
    {
        foreach (var group in catalog)
        {
            var selected = SelectedIndex(group);
            for (var i = 0; i < group.probes_.Count; i++)
            {
                var item = group.probes_[i];
                item.isUnlocked = IsUnlocked(item);
                item.probes?.SetActive(item.isUnlocked && i == selected);
            }
        }
    }

    /// <summary>The refresh pass over an outfit catalog; see the weapon form.</summary>
    public static void Refresh(IReadOnlyList<Items> catalog)
    {
        foreach (var group in catalog)
        {
            var selected = SelectedIndex(group);
            for (var i = 0; i < group.probes_.Count; i++)
            {
                var item = group.probes_[i];
                item.isUnlocked = IsUnlocked(item);
                item.probes?.SetActive(item.isUnlocked && i == selected);
            }
        }
    }

    /// <summary>The refresh pass over the car-part catalog: parts have no models, so only the flags change.</summary>
    public static void Refresh(IReadOnlyList<RccItems> catalog)
    {
        foreach (var group in catalog)
        {
            foreach (var item in group.probes_)
            {
                item.isUnlocked = IsUnlocked(item);
            }
        }
    }

    /// <summary>
    /// The weapon equip step: hides every variant's model, then returns the model of the stored
    /// variant of the stored group without showing it (the caller shows it or hands it to the
    /// player). There is no unlocked test: the shops store only unlocked selections.
    /// A stored pair that is not in the catalog (a damaged or outdated store) logs one error and
    /// falls back to the first-run choice, variant 0 of group 0, so the player is never sent in
    /// unarmed; with no such variant the result is null. The store is left as it is.
    /// </summary>
    public static GameObject? EquipWeapon(IReadOnlyList<WeaponsItem> catalog)
    {
        foreach (var group in catalog)
        {
            foreach (var variant in group.probes_)
            {
                variant.probes?.SetActive(false);
            }
        }

        var groupIndex = SelectedWeaponGroup();
        var variantIndex = groupIndex >= 0 && groupIndex < catalog.Count ? SelectedIndex(catalog[groupIndex]) : 0;
        if (TryGetVariant(catalog, groupIndex, variantIndex, out var chosen))
        {
            return chosen.probes;
        }

        if (TryGetVariant(catalog, 0, 0, out var fallback))
        {
            Log.Error($"Stored weapon selection (group {groupIndex}, variant {variantIndex}) is not in the weapon catalog; equipping the first weapon instead.");
            return fallback.probes;
        }

        Log.Error($"Stored weapon selection (group {groupIndex}, variant {variantIndex}) is not in the weapon catalog, which has no first weapon; equipping none.");
        return null;
    }

    private static bool TryGetVariant(IReadOnlyList<WeaponsItem> catalog, int groupIndex, int variantIndex, [NotNullWhen(true)] out Weapons? variant)
    {
        if (groupIndex >= 0 && groupIndex < catalog.Count
            && variantIndex >= 0 && variantIndex < catalog[groupIndex].probes_.Count)
        {
            variant = catalog[groupIndex].probes_[variantIndex];
            return true;
        }

        variant = null;
        return false;
    }

    // A catalog entry without a model is a scene-building fault; say so instead of failing on null.
    private static GameObject RequireModel(GameObject? model) =>
        model ?? throw new InvalidOperationException("A catalog item has no model object, so it has no unlock key.");
}
