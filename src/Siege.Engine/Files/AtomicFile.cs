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

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
