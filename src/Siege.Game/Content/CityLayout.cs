using System.Text.Json.Serialization;

namespace Siege.Game.Content;

/// <summary>The night city's plan: a grid of blocks between streets, filled from a seed.</summary>
public sealed record CityLayout
{
    public const string FileName = "city.json";

    [JsonPropertyName("seed")]
    public int Seed { get; init; }

    /// <summary>Blocks along X and along Z.</summary>
    [JsonPropertyName("blocksX")]
    public int BlocksX { get; init; }

    [JsonPropertyName("blocksZ")]
    public int BlocksZ { get; init; }

    /// <summary>Side of a square block in metres, sidewalk included.</summary>
    [JsonPropertyName("blockSize")]
    public float BlockSize { get; init; }

    [JsonPropertyName("streetWidth")]
    public float StreetWidth { get; init; }

    [JsonPropertyName("sidewalkWidth")]
    public float SidewalkWidth { get; init; }

    /// <summary>Building lots along each side of a block.</summary>
    [JsonPropertyName("lotsPerSide")]
    public int LotsPerSide { get; init; }

    [JsonPropertyName("minHeight")]
    public float MinHeight { get; init; }

    [JsonPropertyName("maxHeight")]
    public float MaxHeight { get; init; }

    /// <summary>Share of lots left open as yards, 0 to 1.</summary>
    [JsonPropertyName("emptyLotChance")]
    public float EmptyLotChance { get; init; }

    /// <summary>Share of windows lit at night, 0 to 1.</summary>
    [JsonPropertyName("litWindowChance")]
    public float LitWindowChance { get; init; }

    [JsonPropertyName("lampSpacing")]
    public float LampSpacing { get; init; }

    [JsonPropertyName("parkedCars")]
    public int ParkedCars { get; init; }

    [JsonPropertyName("neonSigns")]
    public int NeonSigns { get; init; }

    [JsonPropertyName("palette")]
    public CityPalette Palette { get; init; } = new();

    /// <summary>Distance from one block's corner to the next block's corner.</summary>
    public float Pitch => BlockSize + StreetWidth;

    public static CityLayout Load() => ContentFiles.Load<CityLayout>(FileName, Validate);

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

        Check(city.BlocksX is >= 1 and <= 20 && city.BlocksZ is >= 1 and <= 20, "blocksX and blocksZ must be 1 to 20");
        Check(city.BlockSize >= 12, "blockSize must be at least 12");
        Check(city.StreetWidth >= 6, "streetWidth must be at least 6");
        Check(city.SidewalkWidth > 0 && city.SidewalkWidth * 2 < city.BlockSize - 4, "sidewalkWidth must leave room for buildings");
        Check(city.LotsPerSide is >= 1 and <= 6, "lotsPerSide must be 1 to 6");
        Check(city.MinHeight >= 3 && city.MaxHeight >= city.MinHeight, "heights must satisfy 3 <= minHeight <= maxHeight");
        Check(city.EmptyLotChance is >= 0 and <= 1 && city.LitWindowChance is >= 0 and <= 1, "chances must lie in 0..1");
        Check(city.LampSpacing >= 4, "lampSpacing must be at least 4");
        Check(city.ParkedCars >= 0 && city.NeonSigns >= 0, "counts cannot be negative");
        problems.AddRange(city.Palette.Validate());
        return problems;
    }
}
