using System.Text.Json.Serialization;

namespace Siege.Game.Content.Catalogs;

/// <summary>One outfit group: a tab of the outfit shop and a slot on the character.</summary>
public sealed record OutfitGroupData
{
    [JsonPropertyName("name")]
    public string Name { get; init; } = "";

    /// <summary>The store key of the group's selected piece.</summary>
    [JsonPropertyName("saveName")]
    public string SaveName { get; init; } = "";

    [JsonPropertyName("pieces")]
    public List<OutfitPieceData> Pieces { get; init; } = [];
}
