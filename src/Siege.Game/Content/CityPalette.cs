/*
 * Keeps the city's colours as the texts read from city.json and turns them into engine colours on
 * request. CityLayout.Validate runs this record's Validate, which tries each text with
 * Color.FromHex, the same parser Of uses, so a text that passes the check also converts. Of falls
 * back to white for a text that does not parse.
 */
using System.ComponentModel;
using System.Text.Json.Serialization;
using Siege.Engine.Rendering;

namespace Siege.Game.Content;

/// <summary>The city's colours as "#RRGGBB" texts; every one comes from city.json.</summary>
public sealed record CityPalette
{
    [Description("Colour of the night sky.")]
    [JsonRequired]
    [JsonPropertyName("sky")]
    public string Sky { get; init; } = "";

    [Description("Colour the distance fades into.")]
    [JsonRequired]
    [JsonPropertyName("fog")]
    public string Fog { get; init; } = "";

    [Description("Colour of the streets.")]
    [JsonRequired]
    [JsonPropertyName("asphalt")]
    public string Asphalt { get; init; } = "";

    [Description("Colour of the sidewalks.")]
    [JsonRequired]
    [JsonPropertyName("sidewalk")]
    public string Sidewalk { get; init; } = "";

    [Description("Colour of the road markings.")]
    [JsonRequired]
    [JsonPropertyName("marking")]
    public string Marking { get; init; } = "";

    /// <summary>
    /// Needs at least one entry, as do neon and cars, since there must be something to pick from.
    /// </summary>
    [Description("Colours the buildings are picked from.")]
    [JsonRequired]
    [JsonPropertyName("buildings")]
    public string[] Buildings { get; init; } = [];

    [Description("Colour of warm lit windows.")]
    [JsonRequired]
    [JsonPropertyName("windowsWarm")]
    public string WindowsWarm { get; init; } = "";

    [Description("Colour of cool lit windows.")]
    [JsonRequired]
    [JsonPropertyName("windowsCool")]
    public string WindowsCool { get; init; } = "";

    [Description("Colours the neon signs are picked from.")]
    [JsonRequired]
    [JsonPropertyName("neon")]
    public string[] Neon { get; init; } = [];

    [Description("Colours the parked cars are picked from.")]
    [JsonRequired]
    [JsonPropertyName("cars")]
    public string[] Cars { get; init; } = [];

    /// <summary>The colour of a palette text; validation has made sure it parses.</summary>
    public static Color Of(string hex) => Color.FromHex(hex) ?? Color.White;

    /// <summary>
    /// A lazy iterator: nothing is checked until the result is enumerated, which CityLayout does by
    /// adding it to its problem list.
    /// </summary>
    public IEnumerable<string> Validate()
    {
        // The names repeat the JSON keys so that a message points at the key to mend. A new single
        // colour must be added here too, or it goes unchecked.
        foreach (var (name, value) in new[] { ("sky", Sky), ("fog", Fog), ("asphalt", Asphalt), ("sidewalk", Sidewalk), ("marking", Marking), ("windowsWarm", WindowsWarm), ("windowsCool", WindowsCool) })
        {
            if (Color.FromHex(value) is null)
            {
                yield return $"palette.{name} \"{value}\" is not a #RRGGBB colour";
            }
        }

        foreach (var (name, list) in new[] { ("buildings", Buildings), ("neon", Neon), ("cars", Cars) })
        {
            // Null is tested first, because reading Length of a null list would throw.
            if (list is null || list.Length == 0)
            {
                yield return $"palette.{name} needs at least one colour";
                // Moves on to the next list, as this one has no entries to parse.
                continue;
            }

            // Yields one problem per bad entry: two bad texts among five give two messages.
            foreach (var value in list.Where(v => Color.FromHex(v) is null))
            {
                yield return $"palette.{name} has \"{value}\", which is not a #RRGGBB colour";
            }
        }
    }
}
