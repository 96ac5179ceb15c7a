/*
 * Holds one part row of carparts.json and checks nothing itself. A row lacking a required field
 * fails while it is read; ranges are checked afterwards by CarPartCatalogContent.Validate.
 */
using System.ComponentModel;
using System.Text.Json.Serialization;

namespace Siege.Game.Content.Catalogs;

/// <summary>One car part as the car shop sells it.</summary>
public sealed record CarPartData
{
    /// <summary>
    /// Names are compared by exact case across all groups, so "Flame" in two tabs is a problem.
    /// </summary>
    [Description("The part's name, shown in the shop; it is also the part's unlock key.")]
    [JsonRequired]
    [JsonPropertyName("name")]
    public string Name { get; init; } = "";

    [Description("Coins the part costs, 0 or more.")]
    [JsonRequired]
    [JsonPropertyName("price")]
    public int Price { get; init; }

    [Description("Free from the start; false (locked until bought) when left out.")]
    [JsonPropertyName("unlocked")]
    public bool Unlocked { get; init; }

    /// <summary>
    /// The upper limit depends on the group: with four styles, 0 to 3 pass and 4 is reported.
    /// </summary>
    [Description("The car's ready-made style of the group's kind that the part fits.")]
    [JsonRequired]
    [JsonPropertyName("style")]
    public int Style { get; init; }

    [Description("The shop's acceleration bar, 0 to 1.")]
    [JsonRequired]
    [JsonPropertyName("accelerate")]
    public float Accelerate { get; init; }

    [Description("The shop's braking bar, 0 to 1.")]
    [JsonRequired]
    [JsonPropertyName("brake")]
    public float Brake { get; init; }

    [Description("The shop's traction bar, 0 to 1.")]
    [JsonRequired]
    [JsonPropertyName("traction")]
    public float Traction { get; init; }
}
