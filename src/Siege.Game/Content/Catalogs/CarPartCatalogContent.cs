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

    [JsonRequired]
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
        // A part's name is its unlock key: two parts of one name would unlock together.
        var names = new HashSet<string>(StringComparer.Ordinal);
        return CatalogValidation.Check<CarPartGroupData, CarPartData>(
            content.Groups,
            GroupNames,
            "car-part",
            "part",
            group => group.Name,
            group => group.Parts,
            (group, check) =>
            {
                check.Text(group.Title, "title");
                check.Text(group.SaveName, "saveName");
            },
            (part, group, check) =>
            {
                var styles = StyleCount(group);
                check.Text(part.Name, "name");
                check.Require(string.IsNullOrWhiteSpace(part.Name) || names.Add(part.Name), "name", $"\"{part.Name}\" is used by another part");
                check.Price(part.Price);
                check.Require(part.Style >= 0 && part.Style < styles, "style", $"must be from 0 to {styles - 1}");
                check.Fraction(part.Accelerate, "accelerate");
                check.Fraction(part.Brake, "brake");
                check.Fraction(part.Traction, "traction");
            });
    }
}
