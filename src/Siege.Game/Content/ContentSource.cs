using Siege.Engine.Logging;

namespace Siege.Game.Content;

/// <summary>
/// The file a content file is read from: the mods folder's copy when there is a usable one, else
/// the shipped file. A mod is only a plain file name of a known content file; one that is a link
/// leading out of the mods folder, a folder, or empty (as pipes and devices read) is refused with a
/// log line and the shipped file is read instead.
/// </summary>
/// <param name="Path">The file to read.</param>
/// <param name="Name">How errors and the log name it: "weapons.json", or "mods/weapons.json" for an override.</param>
/// <param name="IsOverride">Whether it is a mod's file.</param>
public sealed record ContentSource(string Path, string Name, bool IsOverride)
{
    /// <summary>Where <paramref name="fileName"/> is read from in <paramref name="folder"/>.</summary>
    public static ContentSource Find(ContentFolder folder, string fileName)
    {
        var shipped = new ContentSource(System.IO.Path.Combine(folder.Path, fileName), fileName, false);
        if (folder.ModsPath is null || fileName != System.IO.Path.GetFileName(fileName))
        {
            return shipped;
        }

        var path = System.IO.Path.Combine(folder.ModsPath, fileName);
        var name = System.IO.Path.Combine(folder.ModsLabel, fileName);
        if (!Present(path))
        {
            return shipped;
        }

        if (Refusal(folder.ModsPath, path) is { } refusal)
        {
            Log.Warning($"Content override {name} refused: {refusal}; the shipped {fileName} is read instead");
            return shipped;
        }

        return new ContentSource(path, name, true);
    }

    // Anything at the path counts, a dangling link too, so that it is refused aloud rather than passed over.
    private static bool Present(string path)
    {
        try
        {
            return File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>Why the mod file at <paramref name="path"/> cannot be read; null when it can.</summary>
    private static string? Refusal(string modsPath, string path)
    {
        try
        {
            var file = new FileInfo(path);
            if (file.LinkTarget is not null)
            {
                var target = file.ResolveLinkTarget(returnFinalTarget: true);
                var root = System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(modsPath)) + System.IO.Path.DirectorySeparatorChar;
                if (target is null || !System.IO.Path.GetFullPath(target.FullName).StartsWith(root, StringComparison.Ordinal))
                {
                    return "it is a link leading out of the mods folder";
                }

                file = new FileInfo(target.FullName);
            }

            if (!file.Exists)
            {
                return Directory.Exists(file.FullName) ? "it is a folder, not a file" : "the link leads nowhere";
            }

            // Pipes and devices report no length: a regular content file is never empty.
            return file.Length == 0 ? "it is empty or not a regular file" : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
    }
}
