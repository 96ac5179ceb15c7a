namespace Siege.Engine.Files;

/// <summary>
/// Writes a whole file so that a reader sees either the old content or the new, never a torn file:
/// the bytes go to a temporary file beside it, are flushed to disk, and the temporary file is
/// renamed over the target.
/// </summary>
internal static class AtomicFile
{
    /// <summary>Prefix of the temporary files, so listings can leave them out.</summary>
    public const string TempPrefix = ".siege-tmp-";

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>; when <paramref name="backupPath"/> is given, the old file is kept there.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, string? backupPath = null)
    {
        var directory = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(directory);
        var temp = Path.Combine(directory, TempPrefix + Guid.NewGuid().ToString("N"));
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            if (backupPath is not null && File.Exists(path))
            {
                // Links the old file to the backup name, then renames the new one over it.
                File.Replace(temp, path, backupPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(temp, path, overwrite: true);
            }
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Deletes the temporary files that writes cut short (a killed process, a power cut) left in
    /// <paramref name="directory"/> and its direct subfolders; the count of files removed. Called at
    /// start, while no write of this process can be under way.
    /// </summary>
    public static int RemoveLeftovers(string directory)
    {
        var removed = 0;
        try
        {
            var folders = new List<string> { directory };
            folders.AddRange(Directory.EnumerateDirectories(directory));
            foreach (var folder in folders)
            {
                foreach (var temp in Directory.EnumerateFiles(folder, TempPrefix + "*"))
                {
                    if (TryDelete(temp))
                    {
                        removed++;
                    }
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed keeps its leftovers until a later start.
        }

        return removed;
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
