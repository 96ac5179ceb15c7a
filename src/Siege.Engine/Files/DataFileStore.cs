namespace Siege.Engine.Files;

/// <summary>
/// Files kept in the data directory (or one of its subfolders): exists, read, write, delete, list
/// and last write times. Every name goes through <see cref="DataFileName.Sanitize"/>, so no name,
/// however it was made, reaches a path outside <see cref="RootDirectory"/>. Called on the main
/// thread; the operations are synchronous and throw <see cref="IOException"/> (or
/// <see cref="UnauthorizedAccessException"/>) when the disk refuses them.
/// </summary>
public sealed class DataFileStore
{
    /// <param name="rootDirectory">The folder holding the files; empty when the host has no data directory.</param>
    public DataFileStore(string rootDirectory)
    {
        RootDirectory = string.IsNullOrEmpty(rootDirectory)
            ? string.Empty
            : Path.TrimEndingDirectorySeparator(Path.GetFullPath(rootDirectory));
    }

    /// <summary>The absolute folder of the files, or empty when there is no data directory.</summary>
    public string RootDirectory { get; }

    /// <summary>False when the host runs without a data directory: nothing exists and nothing can be written.</summary>
    public bool IsAvailable => RootDirectory.Length > 0;

    /// <summary>A store for the subfolder <paramref name="name"/> (sanitised like a file name).</summary>
    public DataFileStore Subfolder(string name) => new(PathOf(name));

    /// <summary>The absolute path that <paramref name="name"/> is stored under.</summary>
    public string PathOf(string name)
    {
        RequireAvailable();
        var path = Path.GetFullPath(Path.Combine(RootDirectory, DataFileName.Sanitize(name)));

        // The sanitised name has no separator, so this holds; checked again because it is the whole point.
        if (!string.Equals(Path.GetDirectoryName(path), RootDirectory, StringComparison.Ordinal))
        {
            throw new ArgumentException($"The file name leaves the data directory: {name}", nameof(name));
        }

        return path;
    }

    public bool Exists(string name) => IsAvailable && File.Exists(PathOf(name));

    public byte[] ReadAllBytes(string name) => File.ReadAllBytes(PathOf(name));

    /// <summary>
    /// Reads a file a player may have edited: only a regular file (no folder, no link that could
    /// lead out of the data directory) of at most <paramref name="maxBytes"/>, read through a bounded
    /// stream. Null when there is no such file; otherwise false with <paramref name="problem"/>
    /// saying why it was not read. Never throws for what is on disk.
    /// </summary>
    public bool? TryReadRegularFile(string name, long maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = string.Empty;
        if (!IsAvailable)
        {
            return null;
        }

        var path = PathOf(name);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists && !Directory.Exists(path) && info.LinkTarget is null)
            {
                return null;
            }

            if (info.LinkTarget is not null || info.Attributes.HasFlag(FileAttributes.ReparsePoint))
            {
                problem = "it is a link";
                return false;
            }

            if (!info.Exists)
            {
                problem = "it is not a regular file";
                return false;
            }

            if (info.Length > maxBytes)
            {
                problem = $"larger than {maxBytes} bytes";
                return false;
            }

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var buffer = new byte[maxBytes + 1];
            var read = 0;
            int n;
            while (read < buffer.Length && (n = stream.Read(buffer, read, buffer.Length - read)) > 0)
            {
                read += n;
            }

            if (read > maxBytes)
            {
                problem = $"larger than {maxBytes} bytes";
                return false;
            }

            bytes = buffer[..read];
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = "unreadable: " + ex.Message;
            return false;
        }
    }

    /// <summary>Replaces the file with <paramref name="bytes"/> in one step: a crash leaves the old file or the new one.</summary>
    public void WriteAllBytes(string name, ReadOnlySpan<byte> bytes) => AtomicFile.Write(PathOf(name), bytes);

    /// <summary>Deletes the file; false when there was none.</summary>
    public bool Delete(string name)
    {
        var path = PathOf(name);
        if (!File.Exists(path))
        {
            return false;
        }

        File.Delete(path);
        return true;
    }

    /// <summary>Copies the file <paramref name="name"/> to <paramref name="targetName"/> in <paramref name="target"/>, replacing it in one step.</summary>
    public void CopyTo(string name, DataFileStore target, string targetName)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.WriteAllBytes(targetName, ReadAllBytes(name));
    }

    public DateTime GetLastWriteTimeUtc(string name) => File.GetLastWriteTimeUtc(PathOf(name));

    /// <summary>Sets the file's last write time; <paramref name="timeUtc"/> is read as UTC.</summary>
    public void SetLastWriteTimeUtc(string name, DateTime timeUtc)
    {
        var path = PathOf(name);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException("No such file in the data directory.", path);
        }

        File.SetLastWriteTimeUtc(path, DateTime.SpecifyKind(timeUtc, DateTimeKind.Utc));
    }

    /// <summary>The files directly in the folder (no subfolders, no half-written temporary files), by name.</summary>
    public IReadOnlyList<DataFileInfo> ListFiles()
    {
        if (!IsAvailable || !Directory.Exists(RootDirectory))
        {
            return [];
        }

        return new DirectoryInfo(RootDirectory)
            .EnumerateFiles()
            .Where(f => !f.Name.StartsWith(AtomicFile.TempPrefix, StringComparison.Ordinal))
            .Select(f => new DataFileInfo(f.Name, f.LastWriteTimeUtc, f.Length))
            .OrderBy(f => f.Name, StringComparer.Ordinal)
            .ToList();
    }

    private void RequireAvailable()
    {
        if (!IsAvailable)
        {
            throw new InvalidOperationException("The host runs without a data directory.");
        }
    }
}
