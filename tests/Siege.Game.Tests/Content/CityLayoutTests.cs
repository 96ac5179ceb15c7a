/*
 * Checks that the shipped city plan loads and validates, and that a bad plan is refused with a
 * ContentException. The bad plans are written as the only file in an otherwise empty content
 * folder.
 */
using Siege.Game.Content;

namespace Siege.Game.Tests.Content;

public class CityLayoutTests
{
    [Fact]
    public void The_shipped_city_plan_loads_and_passes_its_checks()
    {
        var city = CityLayout.Load();
        // Nine blocks or more in total, for example 3 by 3; the shape is left open.
        Assert.True(city.BlocksX * city.BlocksZ >= 9);
        Assert.Empty(CityLayout.Validate(city));
    }

    /// <summary>
    /// One fault per row: no blocks along X, a lowest height of 30 above a highest of 10, a sky
    /// colour that is no colour, and JSON that breaks off. The last can only be reported by file,
    /// since no plan was read.
    /// </summary>
    [Theory]
    [InlineData("""{ "seed": 1, "blocksX": 0, "blocksZ": 3, "blockSize": 40, "streetWidth": 14, "sidewalkWidth": 3, "lotsPerSide": 3, "minHeight": 9, "maxHeight": 40, "lampSpacing": 18 }""", "blocksX and blocksZ")]
    [InlineData("""{ "seed": 1, "blocksX": 3, "blocksZ": 3, "blockSize": 40, "streetWidth": 14, "sidewalkWidth": 3, "lotsPerSide": 3, "minHeight": 30, "maxHeight": 10, "lampSpacing": 18 }""", "heights")]
    [InlineData("""{ "seed": 1, "blocksX": 3, "blocksZ": 3, "blockSize": 40, "streetWidth": 14, "sidewalkWidth": 3, "lotsPerSide": 3, "minHeight": 9, "maxHeight": 40, "lampSpacing": 18, "palette": { "sky": "night" } }""", "palette.sky \"night\"")]
    [InlineData("""{ "seed": 1, "blocksX": 3, """, "city.json")]
    public void A_broken_plan_names_the_file_and_the_problem(string json, string expected)
    {
        using var content = new EditedContent();
        content.Write(CityLayout.FileName, json);
        var error = Assert.Throws<ContentException>(CityLayout.Load);
        Assert.StartsWith("city.json", error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }
}
