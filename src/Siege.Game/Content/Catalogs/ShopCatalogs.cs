namespace Siege.Game.Content.Catalogs;

/// <summary>The three shop catalogs together, for a start-up check of all content.</summary>
public static class ShopCatalogs
{
    /// <summary>
    /// Loads and checks the weapon, outfit and car-part catalogs; returns every problem found, each
    /// naming its file, row and field. Empty when all three are good.
    /// </summary>
    public static IReadOnlyList<string> Problems()
    {
        var problems = new List<string>();
        Try(() => WeaponCatalogContent.Load(), problems);
        Try(() => OutfitCatalogContent.Load(), problems);
        Try(() => CarPartCatalogContent.Load(), problems);
        return problems;
    }

    private static void Try(Action load, List<string> problems)
    {
        try
        {
            load();
        }
        catch (ContentException ex)
        {
            problems.Add(ex.Message);
        }
    }
}
