using System.Text.Json.Serialization;

namespace Siege.Game.Content.Catalogs;

/// <summary>One car-part group: a tab of the car shop and one kind of customisation.</summary>
public sealed record CarPartGroupData
{
    [JsonPropertyName("name")]
    public string Name { get; init; } = "";

    /// <summary>The tab's title label.</summary>
    [JsonPropertyName("title")]
    public string Title { get; init; } = "";

    /// <summary>The store key of the group's selected part.</summary>
    [JsonPropertyName("saveName")]
    public string SaveName { get; init; } = "";

    [JsonPropertyName("parts")]
    public List<CarPartData> Parts { get; init; } = [];
}
