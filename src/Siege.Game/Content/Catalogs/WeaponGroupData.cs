using System.Text.Json.Serialization;

namespace Siege.Game.Content.Catalogs;

/// <summary>One weapon group: a tab of the weapon shop and one of the kit's weapon groups.</summary>
public sealed record WeaponGroupData
{
    [JsonPropertyName("name")]
    public string Name { get; init; } = "";

    /// <summary>The tab's title label.</summary>
    [JsonPropertyName("title")]
    public string Title { get; init; } = "";

    /// <summary>The store key of the group's selected variant.</summary>
    [JsonPropertyName("saveName")]
    public string SaveName { get; init; } = "";

    [JsonPropertyName("variants")]
    public List<WeaponVariantData> Variants { get; init; } = [];
}
