/*
 * Checks the weapon, outfit and car part catalogs, first as shipped and then with one deliberate
 * fault. The fault tests copy the shipped files to a folder of their own, replace a piece of text
 * in one of them and read the message from ShopCatalogs.Problems.
 */
using Siege.Game.Content.Catalogs;

namespace Siege.Game.Tests.Content;

public class CatalogContentTests
{
    [Fact]
    public void The_shipped_catalogs_are_good_and_hold_every_wheel_prize()
    {
        Assert.Empty(ShopCatalogs.Problems());
        var weapons = WeaponCatalogContent.Load();
        // Compared in order, because other checks here reach groups by their index.
        Assert.Equal(WeaponCatalogContent.GroupNames, weapons.Groups.Select(g => g.Name));
        // More than 2 entries makes index 2 valid, and more than 6 makes index 6 valid. Shortening
        // one of these groups below that breaks the test.
        Assert.True(weapons.Groups[2].Variants.Count > 2);
        Assert.True(OutfitCatalogContent.Load().Groups[2].Pieces.Count > 6);
        Assert.True(CarPartCatalogContent.Load().Groups[1].Parts.Count > 6);

        // The first weapon and the first piece of every outfit group stay free, as stored games expect.
        Assert.True(weapons.Groups[0].Variants[0].Unlocked);
        Assert.Equal("MiniGun0", weapons.Groups[0].Variants[0].Model);
        Assert.All(OutfitCatalogContent.Load().Groups, g => Assert.True(g.Pieces[0].Unlocked));
    }

    /// <summary>
    /// The find texts must match the shipped files character for character, spaces included. Group,
    /// variant and part numbers in the messages count from 0.
    /// </summary>
    [Theory]
    [InlineData(WeaponCatalogContent.FileName, "\"price\": 900", "\"price\": -900", "group 1 (Ak) variant 1: \"price\" must be 0 or more")]
    [InlineData(WeaponCatalogContent.FileName, "\"aim\": 0.85}", "\"aim\": 1.85}", "group 2 (AkwithScope) variant 0: \"aim\" must be from 0 to 1")]
    [InlineData(WeaponCatalogContent.FileName, "\"model\": \"Val1\"", "\"model\": \"\"", "group 5 (Val) variant 1: \"model\" is missing")]
    [InlineData(WeaponCatalogContent.FileName, "\"name\": \"AUG\"", "\"name\": \"Aug\"", "group 4 (Aug): \"name\" must be \"AUG\"")]
    [InlineData(OutfitCatalogContent.FileName, "[0.7, 0.12, 0.12]", "[0.7, 0.12]", "group 2 (Mask) piece 0: \"color\" must be three numbers")]
    [InlineData(CarPartCatalogContent.FileName, "\"style\": 3, \"accelerate\": 0.65", "\"style\": 9, \"accelerate\": 0.65", "group 2 (Spoiler) part 3: \"style\" must be from 0 to 3")]
    [InlineData(CarPartCatalogContent.FileName, "\"Blue Paint\"", "\"Red Paint\"", "group 0 (Color) part 1: \"name\" \"Red Paint\" is used by another part")]
    [InlineData(CarPartCatalogContent.FileName, "\"price\": 150", "\"price\": \"cheap\"", "carparts.json, line ")]
    public void A_damaged_catalog_names_its_file_row_and_field(string file, string find, string replace, string problem)
    {
        using var content = new EditedContent(copyShipped: true);
        var text = File.ReadAllText(content.Path(file));
        // Guards the row itself: if the shipped file no longer holds the text, the test fails here
        // and not later with a confusing "no problems".
        Assert.Contains(find, text, StringComparison.Ordinal);
        // All matches are replaced, yet exactly one problem is accepted below, so the text must be
        // chosen to cause a single report.
        content.Write(file, text.Replace(find, replace, StringComparison.Ordinal));

        var problems = ShopCatalogs.Problems();
        var reported = Assert.Single(problems);
        Assert.StartsWith(file, reported, StringComparison.Ordinal);
        Assert.Contains(problem, reported, StringComparison.Ordinal);
    }
}
