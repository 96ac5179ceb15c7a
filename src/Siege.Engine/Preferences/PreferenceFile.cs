using Siege.Engine.Files;
using Siege.Engine.Logging;

namespace Siege.Engine.Preferences;

/// <summary>
/// Keeps a <see cref="PreferenceData"/> in one JSON file of the data directory. Saving writes a
/// temporary file, flushes it to disk and renames it over the old file, which stays as the backup
/// (<see cref="BackupPath"/>). A damaged file is never overwritten: loading moves it aside under a
/// new name, takes the backup when that is good and otherwise starts empty, with one error line
/// in the log. Neither loading nor saving throws. Used on the main thread: loaded when the host
/// starts, saved at the end of a frame that changed the store and when the host shuts down. After
/// <see cref="WriteInBackground"/> a save only serialises the store; the disk is written on a worker
/// thread and <see cref="Flush"/> waits for it.
/// </summary>
public sealed class PreferenceFile
{
    public const string DefaultFileName = "preferences.json";

    // Far beyond any real store; a bigger file is not ours and is not read into memory.
    private const long MaxFileBytes = 16 * 1024 * 1024;

    private bool _saveFailing;
    private BackgroundFileWriter? _writer;

    public PreferenceFile(string directory, string fileName = DefaultFileName)
    {
        FilePath = Path.Combine(Path.GetFullPath(directory), fileName);
        BackupPath = FilePath + ".bak";
    }

    /// <summary>The preference file.</summary>
    public string FilePath { get; }

    /// <summary>The previous good file, kept by every save.</summary>
    public string BackupPath { get; }

    /// <summary>False when a damaged file could not be moved aside: it is then left alone and nothing is saved.</summary>
    public bool CanSave { get; private set; } = true;

    /// <summary>True after a failed save, until a save succeeds.</summary>
    public bool HasUnsavedChanges { get; private set; }

    private enum ReadState
    {
        Missing,
        Good,
        Damaged,
    }

    /// <summary>Replaces the content of <paramref name="data"/> with the file's (or the backup's, or nothing).</summary>
    public void Load(PreferenceData data)
    {
        var main = Read(FilePath, out var values, out var mainProblem, out var mainDropped);
        if (main == ReadState.Good)
        {
            data.Load(values);

            // Written back at once without the bad values, so the next start finds a clean file.
            if (mainDropped)
            {
                Save(data);
            }

            return;
        }

        var mainAside = main == ReadState.Damaged ? SetAside(FilePath) : null;
        var backup = Read(BackupPath, out var backupValues, out var backupProblem, out _);
        if (backup == ReadState.Good)
        {
            data.Load(backupValues);
        }
        else
        {
            data.Load([]);
        }

        var backupAside = backup == ReadState.Damaged ? SetAside(BackupPath) : null;
        if (main == ReadState.Damaged || backup == ReadState.Damaged)
        {
            Log.Error(DescribeRecovery(main, mainProblem, mainAside, backup, backupProblem, backupAside));
        }
        else if (backup == ReadState.Good)
        {
            Log.Info($"Preferences file {FilePath} was missing; loaded its backup {BackupPath}");
        }

        // Put the recovered values back under the file's own name straight away.
        if (backup == ReadState.Good && CanSave)
        {
            Save(data);
        }
    }

    /// <summary>
    /// Writes every value of <paramref name="data"/>; false (with one error line per run of failures)
    /// when the disk refused. Writing in the background, true once the values are handed over; a
    /// refusal is then reported by a later call, <see cref="CollectBackgroundWrites"/> or <see cref="Flush"/>.
    /// </summary>
    public bool Save(PreferenceData data)
    {
        CollectBackgroundWrites();
        if (!CanSave)
        {
            data.MarkClean();
            return false;
        }

        try
        {
            var bytes = PreferenceJson.Serialize(data.Values);
            data.MarkClean();
            if (_writer is not null)
            {
                _writer.Write(bytes);
                return true;
            }

            AtomicFile.Write(FilePath, bytes, BackupPath);
            Saved(null);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // Not retried every frame: the next change or the shutdown tries again.
            data.MarkClean();
            Saved(ex.Message);
            return false;
        }
    }

    /// <summary>From now on saves are written on a worker thread, so a slow disk never holds up a frame.</summary>
    public void WriteInBackground() => _writer ??= BackgroundFileWriter.Atomic(FilePath, BackupPath);

    /// <summary>Waits for the saves handed to the worker thread; <see cref="HasUnsavedChanges"/> then tells how the last went.</summary>
    public void Flush()
    {
        _writer?.Flush();
        CollectBackgroundWrites();
    }

    /// <summary>Takes in how the worker thread's latest finished save went, logging a refusal; cheap when nothing finished.</summary>
    public void CollectBackgroundWrites()
    {
        if (_writer is not null && _writer.TakeOutcome(out var failure))
        {
            Saved(failure);
        }
    }

    private void Saved(string? failure)
    {
        if (failure is null)
        {
            HasUnsavedChanges = false;
            _saveFailing = false;
            return;
        }

        if (!_saveFailing)
        {
            Log.Error($"Preferences could not be saved to {FilePath}: {failure}");
        }

        _saveFailing = true;
        HasUnsavedChanges = true;
    }

    // Loads what the file holds; a value left out is logged, and the file as it was is copied aside
    // before the next save replaces it, so a hand edit gone wrong can still be mended by hand.
    private static ReadState Read(string path, out Dictionary<string, PreferenceValue> values, out string problem, out bool dropped)
    {
        var state = ReadWhole(path, out values, out problem, out var notes);
        dropped = notes.Any(n => n.StartsWith("dropped", StringComparison.Ordinal));
        var copy = dropped ? CopyAside(path) : null;
        foreach (var note in notes)
        {
            Log.Warning($"Preferences file {path}: {note}" + (copy is null ? string.Empty : $"; the file as it was is kept as {copy}"));
        }

        return state;
    }

    private static string? CopyAside(string path)
    {
        for (var n = 1; n <= 1000; n++)
        {
            var aside = $"{path}.damaged-{n}";
            if (File.Exists(aside) || Directory.Exists(aside))
            {
                continue;
            }

            try
            {
                File.Copy(path, aside, overwrite: false);
                return aside;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }

        return null;
    }

    private static ReadState ReadWhole(string path, out Dictionary<string, PreferenceValue> values, out string problem, out List<string> notes)
    {
        values = [];
        problem = string.Empty;
        notes = [];
        try
        {
            if (!File.Exists(path))
            {
                if (!Directory.Exists(path))
                {
                    return ReadState.Missing;
                }

                problem = "it is a folder";
                return ReadState.Damaged;
            }

            if (new FileInfo(path).Length > MaxFileBytes)
            {
                problem = "file too large";
                return ReadState.Damaged;
            }

            var bytes = File.ReadAllBytes(path);
            return PreferenceJson.TryParse(bytes, out values, out problem, out notes) ? ReadState.Good : ReadState.Damaged;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = "unreadable: " + ex.Message;
            return ReadState.Damaged;
        }
    }

    /// <summary>Moves a damaged file to a name not yet taken; null when it could not be moved (saving is then off).</summary>
    private string? SetAside(string path)
    {
        for (var n = 1; n <= 1000; n++)
        {
            var aside = $"{path}.damaged-{n}";
            if (File.Exists(aside) || Directory.Exists(aside))
            {
                continue;
            }

            try
            {
                if (Directory.Exists(path))
                {
                    Directory.Move(path, aside);
                }
                else
                {
                    File.Move(path, aside, overwrite: false);
                }

                return aside;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                if (File.Exists(aside) || Directory.Exists(aside))
                {
                    continue;
                }

                break;
            }
        }

        CanSave = false;
        return null;
    }

    private string DescribeRecovery(
        ReadState main, string mainProblem, string? mainAside, ReadState backup, string backupProblem, string? backupAside)
    {
        var parts = new List<string>();
        if (main == ReadState.Damaged)
        {
            parts.Add($"Preferences file {FilePath} is damaged ({mainProblem}); {AsideText(mainAside)}");
        }
        else
        {
            parts.Add($"Preferences file {FilePath} is missing");
        }

        parts.Add(backup switch
        {
            ReadState.Good => $"loaded the backup {BackupPath}",
            ReadState.Damaged => $"its backup {BackupPath} is damaged{(main == ReadState.Damaged ? " too" : string.Empty)} ({backupProblem}); {AsideText(backupAside)}; starting with empty preferences",
            _ => "no backup; starting with empty preferences",
        });

        if (!CanSave)
        {
            parts.Add("preferences will not be saved in this run");
        }

        return string.Join("; ", parts);
    }

    private static string AsideText(string? aside) =>
        aside is null ? "it could not be moved aside and is left as it is" : $"set aside as {aside}";
}
