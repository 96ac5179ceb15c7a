using System.Text.Json.Serialization;

namespace Siege.Game.Content.Catalogs;

/// <summary>One weapon variant as the weapon shop sells it.</summary>
public sealed record WeaponVariantData
{
    /// <summary>The model's name; it makes the variant's unlock key.</summary>
    [JsonPropertyName("model")]
    public string Model { get; init; } = "";

    /// <summary>The name the shop shows.</summary>
    [JsonPropertyName("label")]
    public string Label { get; init; } = "";

    [JsonPropertyName("price")]
    public int Price { get; init; }

    /// <summary>Free from the start.</summary>
    [JsonPropertyName("unlocked")]
    public bool Unlocked { get; init; }

    [JsonPropertyName("fire")]
    public float Fire { get; init; }

    [JsonPropertyName("handling")]
    public float Handling { get; init; }

    [JsonPropertyName("aim")]
    public float Aim { get; init; }

    /// <summary>The model's main colour; the group's own when absent.</summary>
    [JsonPropertyName("body")]
    public float[]? Body { get; init; }

    /// <summary>The colour of the barrel, grip and fittings; the group's own when absent.</summary>
    [JsonPropertyName("trim")]
    public float[]? Trim { get; init; }
}
