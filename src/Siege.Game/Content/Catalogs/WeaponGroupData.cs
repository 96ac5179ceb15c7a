using System.ComponentModel;
using System.Text.Json.Serialization;

namespace Siege.Game.Content.Catalogs;

/// <summary>One weapon group: a tab of the weapon shop and one of the kit's weapon groups.</summary>
public sealed record WeaponGroupData
{
    [JsonRequired]
    [JsonPropertyName("name")]
    public string Name { get; init; } = "";

    [Description("The tab's title label.")]
    [JsonRequired]
    [JsonPropertyName("title")]
    public string Title { get; init; } = "";

    [Description("The store key of the group's selected variant.")]
    [JsonRequired]
    [JsonPropertyName("saveName")]
    public string SaveName { get; init; } = "";

    [JsonRequired]
    [JsonPropertyName("variants")]
    public List<WeaponVariantData> Variants { get; init; } = [];
}
