using System.Globalization;
using System.Text;

namespace Siege.Engine.Application;

/// <summary>
/// Keeps a second copy of the game off a data directory that one copy already uses, so the two never
/// overwrite each other's progress. The lock is the file <see cref="FileName"/>, held open without
/// sharing (an advisory lock the system drops when the process dies, so a killed game's lock is free
/// again at once) and holding the owner's process id for a person to read. Released on dispose.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "siege.lock";

    private readonly FileStream? _stream;

    private DataDirectoryLock(string path, FileStream? stream)
    {
        FilePath = path;
        _stream = stream;
    }

    public string FilePath { get; }

    /// <summary>False when the folder cannot be written at all: nothing is saved there, so there is nothing to guard.</summary>
    public bool IsHeld => _stream is not null;

    /// <summary>Takes the lock of <paramref name="directory"/>; null with the reason when another live process holds it.</summary>
    public static DataDirectoryLock? TryAcquire(string directory, out string? refusal)
    {
        var path = Path.Combine(Path.GetFullPath(directory), FileName);
        refusal = null;
        FileStream stream;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (IOException) when (File.Exists(path))
        {
            refusal = $"another copy of the game (its process id is in {path}) is using the data folder {Path.GetDirectoryName(path)}; close it first, or start this one with --data-dir and another folder";
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new DataDirectoryLock(path, null);
        }

        try
        {
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
        }
        catch (IOException)
        {
            // A full disk: the lock holds without the process id, which is only there for people.
        }

        return new DataDirectoryLock(path, stream);
    }

    public void Dispose()
    {
        if (_stream is null)
        {
            return;
        }

        try
        {
            // Deleted while still held, so no other copy can slip in between the delete and the close.
            File.Delete(FilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }

        _stream.Dispose();
    }
}
