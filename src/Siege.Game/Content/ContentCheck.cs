using Siege.Engine.Logging;
using Siege.Game.Content.Catalogs;
using Siege.Game.Content.Fight;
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
    /// <summary>Each content file with the record it is read into and the load that reads and checks it (and throws <see cref="ContentException"/>).</summary>
    public static readonly IReadOnlyList<(string FileName, Type Model, Action Load)> Validators =
    [
        (LevelContent.FileName, typeof(LevelContent), () => LevelContent.Load()),
        (CityLayout.FileName, typeof(CityLayout), () => CityLayout.Load()),
        (FightTuning.FileName, typeof(FightTuning), () => FightTuning.Load()),
        (RewardsContent.FileName, typeof(RewardsContent), () => RewardsContent.Load()),
        (WeaponCatalogContent.FileName, typeof(WeaponCatalogContent), () => WeaponCatalogContent.Load()),
        (OutfitCatalogContent.FileName, typeof(OutfitCatalogContent), () => OutfitCatalogContent.Load()),
        (CarPartCatalogContent.FileName, typeof(CarPartCatalogContent), () => CarPartCatalogContent.Load()),
    ];

    /// <summary>The first file's fault, in the order above; null when all content is good.</summary>
    public static ContentException? FirstProblem()
    {
        NoteStrayMods();
        foreach (var (fileName, _, load) in Validators)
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
                var source = ContentSource.Find(ContentFiles.Folder, fileName);
                return new ContentException(source.Name, ex.Message) { IsOverride = source.IsOverride };
            }
        }

        return null;
    }

    /// <summary>Logs the files in the mods folder that override nothing, so a misnamed mod is not silently left out.</summary>
    private static void NoteStrayMods()
    {
        var folder = ContentFiles.Folder;
        if (folder.ModsPath is null)
        {
            return;
        }

        if (!Directory.Exists(folder.ModsPath))
        {
            // The data directory's mods folder is there only when a player makes it; a folder named on the command line should be.
            if (folder.ModsLabel != ContentFolder.ModsFolderName)
            {
                Log.Warning($"The content folder {folder.ModsLabel} does not exist; the shipped content is read");
            }

            return;
        }

        try
        {
            foreach (var entry in new DirectoryInfo(folder.ModsPath).EnumerateFileSystemInfos())
            {
                if (!Validators.Any(v => v.FileName == entry.Name))
                {
                    Log.Warning($"{Path.Combine(folder.ModsLabel, entry.Name)} is not a content file the game reads; it is left out");
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The mods folder {folder.ModsLabel} cannot be listed: {ex.Message}");
        }
    }
}
