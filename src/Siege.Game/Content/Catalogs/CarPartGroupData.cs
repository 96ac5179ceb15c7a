using System.ComponentModel;
using System.Text.Json.Serialization;

namespace Siege.Game.Content.Catalogs;

/// <summary>One car-part group: a tab of the car shop and one kind of customisation.</summary>
public sealed record CarPartGroupData
{
    [JsonRequired]
    [JsonPropertyName("name")]
    public string Name { get; init; } = "";

    [Description("The tab's title label.")]
    [JsonRequired]
    [JsonPropertyName("title")]
    public string Title { get; init; } = "";

    [Description("The store key of the group's selected part.")]
    [JsonRequired]
    [JsonPropertyName("saveName")]
    public string SaveName { get; init; } = "";

    [JsonRequired]
    [JsonPropertyName("parts")]
    public List<CarPartData> Parts { get; init; } = [];
}
