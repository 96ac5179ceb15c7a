using Siege.Game.Content.Catalogs;
using Siege.Game.Content.Levels;
using Siege.Game.Content.Rewards;

namespace Siege.Game.Content;

/// <summary>
/// The start-up check of the content folder: every file the garage and play read, loaded and
/// checked before the garage opens, so a broken file stops the game on an error screen instead of
/// a black screen or a half-built menu later. One more content file is one more entry.
/// </summary>
public static class ContentCheck
{
    /// <summary>Each content file with the load that reads and checks it (and throws <see cref="ContentException"/>).</summary>
    public static readonly IReadOnlyList<(string FileName, Action Load)> Validators =
    [
        (LevelContent.FileName, () => LevelContent.Load()),
        (CityLayout.FileName, () => CityLayout.Load()),
        (RewardsContent.FileName, () => RewardsContent.Load()),
        (WeaponCatalogContent.FileName, () => WeaponCatalogContent.Load()),
        (OutfitCatalogContent.FileName, () => OutfitCatalogContent.Load()),
        (CarPartCatalogContent.FileName, () => CarPartCatalogContent.Load()),
    ];

    /// <summary>The first file's fault, in the order above; null when all content is good.</summary>
    public static ContentException? FirstProblem()
    {
        foreach (var (fileName, load) in Validators)
        {
            try
            {
                load();
            }
            catch (ContentException ex)
            {
                return ex;
            }
            catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or NullReferenceException or FormatException or NotSupportedException or KeyNotFoundException)
            {
                // A value the reader took but a later step could not use is still this file's fault.
                return new ContentException(fileName, ex.Message);
            }
        }

        return null;
    }
}
