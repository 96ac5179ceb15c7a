/*
 * Describes the city as numbers and colours read from city.json. Load hands the file name and
 * Validate to ContentFiles; Validate gathers the problems of the plan and then those of its
 * palette into one list, where empty means good. Missing required keys fail during reading, before
 * Validate runs, so Validate deals with values only. ContentCheck calls Load at start-up, which
 * brings a bad plan to light before the garage opens.
 */
using System.ComponentModel;
using System.Text.Json.Serialization;

namespace Siege.Game.Content;

/// <summary>The night city's plan: a grid of blocks between streets, filled from a seed.</summary>
public sealed record CityLayout
{
    public const string FileName = "city.json";

    [Description("Seed of the random fill: the same seed builds the same city.")]
    [JsonRequired]
    [JsonPropertyName("seed")]
    public int Seed { get; init; }

    [Description("Blocks along X, 1 to 20.")]
    [JsonRequired]
    [JsonPropertyName("blocksX")]
    public int BlocksX { get; init; }

    [Description("Blocks along Z, 1 to 20.")]
    [JsonRequired]
    [JsonPropertyName("blocksZ")]
    public int BlocksZ { get; init; }

    /// <summary>
    /// Must be at least 12. Together with the street width it makes Pitch: a block of 30 and a
    /// street of 10 put block corners 40 m apart.
    /// </summary>
    [Description("Side of a square block in metres, sidewalk included.")]
    [JsonRequired]
    [JsonPropertyName("blockSize")]
    public float BlockSize { get; init; }

    [Description("Width of a street between two blocks in metres, at least 6.")]
    [JsonRequired]
    [JsonPropertyName("streetWidth")]
    public float StreetWidth { get; init; }

    [Description("Width of the sidewalk round a block in metres; both sides together leave at least 4 m for buildings.")]
    [JsonRequired]
    [JsonPropertyName("sidewalkWidth")]
    public float SidewalkWidth { get; init; }

    /// <summary>
    /// From 1 to 6.
    /// </summary>
    [Description("Building lots along each side of a block.")]
    [JsonRequired]
    [JsonPropertyName("lotsPerSide")]
    public int LotsPerSide { get; init; }

    [Description("Lowest building in metres, at least 3.")]
    [JsonRequired]
    [JsonPropertyName("minHeight")]
    public float MinHeight { get; init; }

    [Description("Highest building in metres, at least minHeight.")]
    [JsonRequired]
    [JsonPropertyName("maxHeight")]
    public float MaxHeight { get; init; }

    [Description("Share of lots left open as yards, 0 to 1.")]
    [JsonRequired]
    [JsonPropertyName("emptyLotChance")]
    public float EmptyLotChance { get; init; }

    [Description("Share of windows lit at night, 0 to 1.")]
    [JsonRequired]
    [JsonPropertyName("litWindowChance")]
    public float LitWindowChance { get; init; }

    [Description("Metres between street lamps, at least 4.")]
    [JsonRequired]
    [JsonPropertyName("lampSpacing")]
    public float LampSpacing { get; init; }

    [Description("Parked cars along the streets.")]
    [JsonRequired]
    [JsonPropertyName("parkedCars")]
    public int ParkedCars { get; init; }

    [Description("Neon signs on the buildings.")]
    [JsonRequired]
    [JsonPropertyName("neonSigns")]
    public int NeonSigns { get; init; }

    /// <summary>
    /// The null! only quiets the compiler; Validate still tests for null before it uses the
    /// palette.
    /// </summary>
    [Description("The city's colours.")]
    [JsonRequired]
    [JsonPropertyName("palette")]
    public CityPalette Palette { get; init; } = null!;

    /// <summary>Distance from one block's corner to the next block's corner.</summary>
    public float Pitch => BlockSize + StreetWidth;

    public static CityLayout Load() => ContentFiles.Load<CityLayout>(FileName, Validate);

    /// <summary>
    /// Reports every failed rule instead of stopping at the first, so one run shows all there is to
    /// mend. It changes nothing in the plan.
    /// </summary>
    public static IReadOnlyList<string> Validate(CityLayout city)
    {
        var problems = new List<string>();
        void Check(bool ok, string problem)
        {
            if (!ok)
            {
                problems.Add(problem);
            }
        }

        // One message covers both axes, so it appears once even when both are out of range.
        Check(city.BlocksX is >= 1 and <= 20 && city.BlocksZ is >= 1 and <= 20, "blocksX and blocksZ must be 1 to 20");
        Check(city.BlockSize >= 12, "blockSize must be at least 12");
        Check(city.StreetWidth >= 6, "streetWidth must be at least 6");
        // The sidewalk is counted twice, once for each side of the block. The comparison is
        // strict: on a block of 12 a sidewalk of 3.5 takes 7 and passes as 7 < 8, while 4 takes 8
        // and fails.
        Check(city.SidewalkWidth > 0 && city.SidewalkWidth * 2 < city.BlockSize - 4, "sidewalkWidth must leave room for buildings");
        Check(city.LotsPerSide is >= 1 and <= 6, "lotsPerSide must be 1 to 6");
        // Equal heights pass, giving buildings of a single height; there is no upper limit.
        Check(city.MinHeight >= 3 && city.MaxHeight >= city.MinHeight, "heights must satisfy 3 <= minHeight <= maxHeight");
        Check(city.EmptyLotChance is >= 0 and <= 1 && city.LitWindowChance is >= 0 and <= 1, "chances must lie in 0..1");
        Check(city.LampSpacing >= 4, "lampSpacing must be at least 4");
        Check(city.ParkedCars >= 0 && city.NeonSigns >= 0, "counts cannot be negative");
        // The palette's own check can only be called on an instance, so a null one is reported
        // here instead of throwing.
        if (city.Palette is null)
        {
            problems.Add("palette is missing");
        }
        else
        {
            problems.AddRange(city.Palette.Validate());
        }

        return problems;
    }
}
