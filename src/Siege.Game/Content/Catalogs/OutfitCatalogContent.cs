using System.Text.Json.Serialization;

namespace Siege.Game.Content.Catalogs;

/// <summary>The outfit catalog, read from content/outfits.json: shirt, pants, mask and bag groups in tab order.</summary>
public sealed record OutfitCatalogContent
{
    public const string FileName = "outfits.json";

    /// <summary>The groups by tab; each is a slot on the character's body.</summary>
    public static readonly IReadOnlyList<string> GroupNames = ["Shirt", "Pants", "Mask", "Bags"];

    [JsonRequired]
    [JsonPropertyName("groups")]
    public List<OutfitGroupData> Groups { get; init; } = [];

    public static OutfitCatalogContent Load() => ContentFiles.Load<OutfitCatalogContent>(FileName, Validate);

    public static IReadOnlyList<string> Validate(OutfitCatalogContent content) =>
        CatalogValidation.Check<OutfitGroupData, OutfitPieceData>(
            content.Groups,
            GroupNames,
            "outfit",
            "piece",
            group => group.Name,
            group => group.Pieces,
            (group, check) => check.Text(group.SaveName, "saveName"),
            (piece, _, check) =>
            {
                check.Text(piece.Model, "model");
                check.Price(piece.Price);
                check.Colour(piece.Color, "color", required: true);
            });
}
