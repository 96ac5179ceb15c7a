using System.Text.Json.Serialization;

namespace Siege.Game.Content.Catalogs;

/// <summary>One car part as the car shop sells it.</summary>
public sealed record CarPartData
{
    /// <summary>The part's name, shown in the shop; it is also the part's unlock key.</summary>
    [JsonPropertyName("name")]
    public string Name { get; init; } = "";

    [JsonPropertyName("price")]
    public int Price { get; init; }

    /// <summary>Free from the start.</summary>
    [JsonPropertyName("unlocked")]
    public bool Unlocked { get; init; }

    /// <summary>The car's ready-made style of the group's kind that the part fits.</summary>
    [JsonPropertyName("style")]
    public int Style { get; init; }

    [JsonPropertyName("accelerate")]
    public float Accelerate { get; init; }

    [JsonPropertyName("brake")]
    public float Brake { get; init; }

    [JsonPropertyName("traction")]
    public float Traction { get; init; }
}
