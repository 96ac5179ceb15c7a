/*
 * Holds one piece row of outfits.json; OutfitCatalogContent.Validate checks its model, price and
 * colour after reading.
 */
using System.ComponentModel;
using System.Text.Json.Serialization;

namespace Siege.Game.Content.Catalogs;

/// <summary>One outfit piece as the outfit shop sells it.</summary>
public sealed record OutfitPieceData
{
    [Description("The piece's name on the character; it makes the piece's unlock key.")]
    [JsonRequired]
    [JsonPropertyName("model")]
    public string Model { get; init; } = "";

    [Description("Coins the piece costs, 0 or more.")]
    [JsonRequired]
    [JsonPropertyName("price")]
    public int Price { get; init; }

    [Description("Free from the start; false (locked until bought) when left out.")]
    [JsonPropertyName("unlocked")]
    public bool Unlocked { get; init; }

    /// <summary>
    /// Nullable although required, because the attribute only demands that the key be present; the
    /// validator reports a null, or an array not of length three.
    /// </summary>
    [Description("The piece's colour: red, green and blue from 0 to 1.")]
    [JsonRequired]
    [JsonPropertyName("color")]
    public float[]? Color { get; init; }
}
