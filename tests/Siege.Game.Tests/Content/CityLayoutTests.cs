/*
 * Loads the city plan through CityLayout.Load, first as shipped, then with one field replaced or
 * the text cut short, and checks that the error message starts with city.json. The broken cases
 * write into an EditedContent, which has to exist before the load and is disposed when the test
 * ends.
 */
using Siege.Game.Content;

namespace Siege.Game.Tests.Content;

public class CityLayoutTests
{
    [Fact]
    public void The_shipped_city_plan_loads_and_passes_its_checks()
    {
        var city = CityLayout.Load();
        Assert.True(city.BlocksX * city.BlocksZ >= 9);
        Assert.Empty(CityLayout.Validate(city));
    }

    [Theory]
    [InlineData("blocksX", "0", "blocksX and blocksZ")]
    [InlineData("minHeight", "60", "heights")]
    [InlineData("palette.sky", "\"night\"", "palette.sky \"night\"")]
    [InlineData("palette", "null", "palette is missing")]
    public void A_broken_plan_names_the_file_and_the_problem(string field, string json, string expected)
    {
        using var content = new EditedContent();
        // The replacement is raw JSON, so a string value brings its own quotes: "\"night\"" puts
        // the text "night" at palette.sky.
        content.WriteShippedWith(CityLayout.FileName, field, json);
        var error = Assert.Throws<ContentException>(CityLayout.Load);
        Assert.StartsWith("city.json", error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_cut_off_plan_names_the_file_and_its_line()
    {
        using var content = new EditedContent();
        content.Write(CityLayout.FileName, """{ "seed": 1, "blocksX": 3, """);
        Assert.StartsWith("city.json, line 1", Assert.Throws<ContentException>(CityLayout.Load).Message, StringComparison.Ordinal);
    }
}
