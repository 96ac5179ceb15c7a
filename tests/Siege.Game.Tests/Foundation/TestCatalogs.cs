/*
 * Builds predictable outfit and weapon catalogs for the CatalogRule tests and lists which of their
 * models are active. The builders derive each model name and each selection key from the group
 * name, so a test can predict both: "Mask" gives Mask0 to Mask2 and "MaskSelected".
 */
using Siege.Engine.Objects;
using Siege.Game.Foundation;

namespace Siege.Game.Tests.Foundation;

/// <summary>Small catalogs with one model object per item, named "{group}{index}" ("Shirt0", "MiniGun2").</summary>
internal static class TestCatalogs
{
    public static readonly string[] OutfitGroups = ["Shirt", "Pants", "Mask", "Bags"];

    /// <summary>
    /// Order matters, because a stored weapon group is an index into this list: 2 means
    /// AkwithScope.
    /// </summary>
    public static readonly string[] WeaponGroups = ["MiniGun", "Ak", "AkwithScope", "M4A1", "AUG", "Val", "M60E4"];

    /// <summary>
    /// Only index 0 can start unlocked, and firstPieceFree set to false locks that one too.
    /// </summary>
    public static List<Items> Outfits(int piecesPerGroup = 3, bool firstPieceFree = true) =>
        OutfitGroups.Select(group => new Items
        {
            saveName = group + "Selected",
            probes_ = Enumerable.Range(0, piecesPerGroup)
                .Select(i => new Probes { probes = new GameObject(group + i), isUnlocked = firstPieceFree && i == 0 })
                .ToList(),
        }).ToList();

    /// <summary>
    /// No flag is set here, so every variant starts locked, including the first.
    /// </summary>
    public static List<WeaponsItem> Weapons(int variantsPerGroup = 3) =>
        WeaponGroups.Select(group => new WeaponsItem
        {
            saveName = group + "Selected",
            probes_ = Enumerable.Range(0, variantsPerGroup)
                .Select(i => new Weapons { probes = new GameObject(group + i) })
                .ToList(),
        }).ToList();

    /// <summary>Names of the model objects that are showing, in catalog order.</summary>
    public static List<string> Shown(IEnumerable<GameObject?> models) =>
        models.Where(m => m is { ActiveSelf: true }).Select(m => m!.Name).ToList();

    /// <summary>
    /// Flattens group by group, so results follow group order first and item index second.
    /// </summary>
    public static List<string> Shown(IEnumerable<Items> catalog) => Shown(catalog.SelectMany(g => g.probes_).Select(p => p.probes));

    public static List<string> Shown(IEnumerable<WeaponsItem> catalog) => Shown(catalog.SelectMany(g => g.probes_).Select(p => p.probes));
}
