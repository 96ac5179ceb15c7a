using System.Text.Json.Serialization;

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

    [JsonRequired]
    [JsonPropertyName("groups")]
    public List<WeaponGroupData> Groups { get; init; } = [];

    public static WeaponCatalogContent Load() => ContentFiles.Load<WeaponCatalogContent>(FileName, Validate);

    public static IReadOnlyList<string> Validate(WeaponCatalogContent content) =>
        CatalogValidation.Check<WeaponGroupData, WeaponVariantData>(
            content.Groups,
            GroupNames,
            "weapon",
            "variant",
            group => group.Name,
            group => group.Variants,
            (group, check) =>
            {
                check.Text(group.Title, "title");
                check.Text(group.SaveName, "saveName");
            },
            (variant, _, check) =>
            {
                check.Text(variant.Model, "model");
                check.Text(variant.Label, "label");
                check.Price(variant.Price);
                check.Fraction(variant.Fire, "fire");
                check.Fraction(variant.Handling, "handling");
                check.Fraction(variant.Aim, "aim");
                check.Colour(variant.Body, "body");
                check.Colour(variant.Trim, "trim");
            });
}
