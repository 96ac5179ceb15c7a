using System.Text.Json.Serialization;

namespace Siege.Game.Content.Catalogs;

/// <summary>The outfit catalog, read from content/outfits.json: shirt, pants, mask and bag groups in tab order.</summary>
public sealed record OutfitCatalogContent
{
    public const string FileName = "outfits.json";

    /// <summary>The groups by tab; each is a slot on the character's body.</summary>
    public static readonly IReadOnlyList<string> GroupNames = ["Shirt", "Pants", "Mask", "Bags"];

    [JsonPropertyName("groups")]
    public List<OutfitGroupData> Groups { get; init; } = [];

    public static OutfitCatalogContent Load() => ContentFiles.Load<OutfitCatalogContent>(FileName, Validate);

    public static IReadOnlyList<string> Validate(OutfitCatalogContent content)
    {
        var problems = new List<string>();
        if (content.Groups.Count != GroupNames.Count)
        {
            problems.Add($"\"groups\" must hold the {GroupNames.Count} outfit groups {string.Join(", ", GroupNames)} in that order");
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
            check.Text(group.SaveName, "saveName");
            check.Require(group.Pieces.Count > 0, "pieces", "must hold at least one piece");
            for (var p = 0; p < group.Pieces.Count; p++)
            {
                var piece = group.Pieces[p];
                var item = new CatalogRowCheck(CatalogRowCheck.ItemRow(row, "piece", p), problems);
                if (piece is null)
                {
                    item.Require(false, "pieces", "holds an empty piece");
                    continue;
                }

                item.Text(piece.Model, "model");
                item.Price(piece.Price);
                item.Colour(piece.Color, "color", required: true);
            }
        }

        return problems;
    }
}
