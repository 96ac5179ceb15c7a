/*
 * Holds one variant row of weapons.json: WeaponCatalogContent.Validate checks its texts, price,
 * bars and colours, then WeaponArsenal.Build turns it into a hidden model with a shop entry.
 */
using System.ComponentModel;
using System.Text.Json.Serialization;

namespace Siege.Game.Content.Catalogs;

/// <summary>One weapon variant as the weapon shop sells it.</summary>
public sealed record WeaponVariantData
{
    [Description("The model's name; it makes the variant's unlock key.")]
    [JsonRequired]
    [JsonPropertyName("model")]
    public string Model { get; init; } = "";

    [Description("The name the shop shows.")]
    [JsonRequired]
    [JsonPropertyName("label")]
    public string Label { get; init; } = "";

    [Description("Coins the variant costs, 0 or more.")]
    [JsonRequired]
    [JsonPropertyName("price")]
    public int Price { get; init; }

    /// <summary>
    /// Not required, so a row without the key reads as false and still loads.
    /// </summary>
    [Description("Free from the start; false (locked until bought) when left out.")]
    [JsonPropertyName("unlocked")]
    public bool Unlocked { get; init; }

    [Description("The shop's fire-power bar, 0 to 1.")]
    [JsonRequired]
    [JsonPropertyName("fire")]
    public float Fire { get; init; }

    [Description("The shop's handling bar, 0 to 1.")]
    [JsonRequired]
    [JsonPropertyName("handling")]
    public float Handling { get; init; }

    [Description("The shop's aim bar, 0 to 1.")]
    [JsonRequired]
    [JsonPropertyName("aim")]
    public float Aim { get; init; }

    /// <summary>
    /// Null passes validation, and WeaponArsenal then keeps the group's colour. Body and trim fall
    /// back separately, so a variant may set just one of them.
    /// </summary>
    [Description("The model's main colour; the group's own when absent.")]
    [JsonPropertyName("body")]
    public float[]? Body { get; init; }

    [Description("The colour of the barrel, grip and fittings; the group's own when absent.")]
    [JsonPropertyName("trim")]
    public float[]? Trim { get; init; }
}
