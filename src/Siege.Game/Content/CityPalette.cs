/*
 * Holds the city's colours as text, with defaults that remain when the JSON leaves a field out.
 * Validate tests single colours first, then the lists, and CityLayout.Validate adds the results to
 * its own problems, so one bad colour fails the whole city file. Validate is an iterator: its
 * checks run only while a caller enumerates it, as AddRange does there.
 */
using System.Text.Json.Serialization;
using Siege.Engine.Rendering;

namespace Siege.Game.Content;

/// <summary>The city's colours as "#RRGGBB" texts.</summary>
public sealed record CityPalette
{
    [JsonPropertyName("sky")]
    public string Sky { get; init; } = "#070A17";

    [JsonPropertyName("fog")]
    public string Fog { get; init; } = "#0B1024";

    [JsonPropertyName("asphalt")]
    public string Asphalt { get; init; } = "#1A1B21";

    [JsonPropertyName("sidewalk")]
    public string Sidewalk { get; init; } = "#3C3D47";

    [JsonPropertyName("marking")]
    public string Marking { get; init; } = "#D9CF9A";

    /// <summary>
    /// A list in the JSON replaces this default entirely; the two are not merged.
    /// </summary>
    [JsonPropertyName("buildings")]
    public string[] Buildings { get; init; } = ["#262B3D"];

    [JsonPropertyName("windowsWarm")]
    public string WindowsWarm { get; init; } = "#FFC773";

    [JsonPropertyName("windowsCool")]
    public string WindowsCool { get; init; } = "#9CC7FF";

    [JsonPropertyName("neon")]
    public string[] Neon { get; init; } = ["#FF3CAC"];

    [JsonPropertyName("cars")]
    public string[] Cars { get; init; } = ["#C62828"];

    /// <summary>The colour of a palette text; validation has made sure it parses.</summary>
    public static Color Of(string hex) => Color.FromHex(hex) ?? Color.White;

    public IEnumerable<string> Validate()
    {
        foreach (var (name, value) in new[] { ("sky", Sky), ("fog", Fog), ("asphalt", Asphalt), ("sidewalk", Sidewalk), ("marking", Marking), ("windowsWarm", WindowsWarm), ("windowsCool", WindowsCool) })
        {
            if (Color.FromHex(value) is null)
            {
                yield return $"palette.{name} \"{value}\" is not a #RRGGBB colour";
            }
        }

        foreach (var (name, list) in new[] { ("buildings", Buildings), ("neon", Neon), ("cars", Cars) })
        {
            // An explicit null in the JSON overwrites the default, so null is tested before
            // Length, and the continue keeps Where from running on it.
            if (list is null || list.Length == 0)
            {
                yield return $"palette.{name} needs at least one colour";
                continue;
            }

            // Yields one problem per bad entry, so a list with two unreadable colours gives two
            // messages.
            foreach (var value in list.Where(v => Color.FromHex(v) is null))
            {
                yield return $"palette.{name} has \"{value}\", which is not a #RRGGBB colour";
            }
        }
    }
}
