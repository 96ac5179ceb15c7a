using System.ComponentModel;
using System.Text.Json.Serialization;

namespace Siege.Game.Content.Catalogs;

/// <summary>One outfit group: a tab of the outfit shop and a slot on the character.</summary>
public sealed record OutfitGroupData
{
    [JsonRequired]
    [JsonPropertyName("name")]
    public string Name { get; init; } = "";

    [Description("The store key of the group's selected piece.")]
    [JsonRequired]
    [JsonPropertyName("saveName")]
    public string SaveName { get; init; } = "";

    [JsonRequired]
    [JsonPropertyName("pieces")]
    public List<OutfitPieceData> Pieces { get; init; } = [];
}
