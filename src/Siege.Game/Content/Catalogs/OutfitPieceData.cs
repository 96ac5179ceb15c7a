using System.Text.Json.Serialization;

namespace Siege.Game.Content.Catalogs;

/// <summary>One outfit piece as the outfit shop sells it.</summary>
public sealed record OutfitPieceData
{
    /// <summary>The piece's name on the character; it makes the piece's unlock key.</summary>
    [JsonPropertyName("model")]
    public string Model { get; init; } = "";

    [JsonPropertyName("price")]
    public int Price { get; init; }

    /// <summary>Free from the start.</summary>
    [JsonPropertyName("unlocked")]
    public bool Unlocked { get; init; }

    [JsonPropertyName("color")]
    public float[]? Color { get; init; }
}
