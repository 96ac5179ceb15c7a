using System.Text.Json.Serialization;
using Siege.Kits.Shooter.Weapons;

namespace Siege.Game.Content.Catalogs;

/// <summary>
/// The weapon catalog, read from content/weapons.json: the seven groups in the shop's tab order
/// (each the kit's weapon group of the same position), each with its variants.
/// </summary>
public sealed record WeaponCatalogContent
{
    public const string FileName = "weapons.json";

    /// <summary>The groups by tab, as the shop's tab operations and the stored "CurrentState" number them.</summary>
    public static readonly IReadOnlyList<string> GroupNames = ["MiniGun", "Ak", "AkwithScope", "M4A1", "AUG", "Val", "M60E4"];

    [JsonPropertyName("groups")]
    public List<WeaponGroupData> Groups { get; init; } = [];

    public static WeaponCatalogContent Load() => ContentFiles.Load<WeaponCatalogContent>(FileName, Validate);

    public static IReadOnlyList<string> Validate(WeaponCatalogContent content)
    {
        var problems = new List<string>();
        if (content.Groups.Count != GroupNames.Count || content.Groups.Count != WeaponCatalog.Groups.Count)
        {
            problems.Add($"\"groups\" must hold the {GroupNames.Count} weapon groups {string.Join(", ", GroupNames)} in that order");
        }

        for (var g = 0; g < content.Groups.Count; g++)
        {
            var group = content.Groups[g];
            var row = CatalogRowCheck.GroupRow(g, group?.Name);
            var check = new CatalogRowCheck(row, problems);
            if (group is null)
            {
                check.Require(false, "groups", "holds an empty group");
                continue;
            }

            check.Require(g >= GroupNames.Count || group.Name == GroupNames[g], "name", $"must be \"{(g < GroupNames.Count ? GroupNames[g] : string.Empty)}\"");
            check.Text(group.Title, "title");
            check.Text(group.SaveName, "saveName");
            check.Require(group.Variants.Count > 0, "variants", "must hold at least one variant");
            for (var v = 0; v < group.Variants.Count; v++)
            {
                var variant = group.Variants[v];
                var item = new CatalogRowCheck(CatalogRowCheck.ItemRow(row, "variant", v), problems);
                if (variant is null)
                {
                    item.Require(false, "variants", "holds an empty variant");
                    continue;
                }

                item.Text(variant.Model, "model");
                item.Text(variant.Label, "label");
                item.Price(variant.Price);
                item.Fraction(variant.Fire, "fire");
                item.Fraction(variant.Handling, "handling");
                item.Fraction(variant.Aim, "aim");
                item.Colour(variant.Body, "body");
                item.Colour(variant.Trim, "trim");
            }
        }

        return problems;
    }
}
