using System.Text.Json.Serialization;
using Siege.Kits.Vehicles;

namespace Siege.Game.Content.Catalogs;

/// <summary>
/// The car-part catalog, read from content/carparts.json: paint, wheel, spoiler and light groups
/// in tab order; each part fits one of the car's ready-made styles of its group's kind.
/// </summary>
public sealed record CarPartCatalogContent
{
    public const string FileName = "carparts.json";

    /// <summary>The groups by tab.</summary>
    public static readonly IReadOnlyList<string> GroupNames = ["Color", "Wheel", "Spoiler", "Light"];

    [JsonPropertyName("groups")]
    public List<CarPartGroupData> Groups { get; init; } = [];

    /// <summary>How many styles the car offers for each group.</summary>
    public static int StyleCount(int group) => group switch
    {
        0 => CarStyles.Paints.Count,
        1 => CarStyles.WheelSets.Count,
        2 => CarStyles.SpoilerCount,
        _ => CarStyles.Lights.Count,
    };

    public static CarPartCatalogContent Load() => ContentFiles.Load<CarPartCatalogContent>(FileName, Validate);

    public static IReadOnlyList<string> Validate(CarPartCatalogContent content)
    {
        var problems = new List<string>();
        if (content.Groups.Count != GroupNames.Count)
        {
            problems.Add($"\"groups\" must hold the {GroupNames.Count} car-part groups {string.Join(", ", GroupNames)} in that order");
        }

        var names = new HashSet<string>(StringComparer.Ordinal);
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
            check.Require(group.Parts.Count > 0, "parts", "must hold at least one part");
            var styles = StyleCount(g);
            for (var p = 0; p < group.Parts.Count; p++)
            {
                var part = group.Parts[p];
                var item = new CatalogRowCheck(CatalogRowCheck.ItemRow(row, "part", p), problems);
                if (part is null)
                {
                    item.Require(false, "parts", "holds an empty part");
                    continue;
                }

                item.Text(part.Name, "name");
                // A part's name is its unlock key: two parts of one name would unlock together.
                item.Require(string.IsNullOrWhiteSpace(part.Name) || names.Add(part.Name), "name", $"\"{part.Name}\" is used by another part");
                item.Price(part.Price);
                item.Require(part.Style >= 0 && part.Style < styles, "style", $"must be from 0 to {styles - 1}");
                item.Fraction(part.Accelerate, "accelerate");
                item.Fraction(part.Brake, "brake");
                item.Fraction(part.Traction, "traction");
            }
        }

        return problems;
    }
}
