using System.Globalization;
using System.Text;

namespace Siege.Engine.Logging;

/// <summary>
/// Writes log lines to a file in the data directory, each line written straight through (no
/// buffer of its own) so a crash loses nothing already logged. When the file would pass
/// <see cref="MaxBytes"/> it is renamed to <see cref="RotatedPath"/> (replacing the older one) and
/// a new file is started, so the log never takes more than about twice the cap. Nothing here
/// throws: a disk that refuses a write (full, read-only, gone) turns the sink off, the failure is
/// reported once on standard error and later lines are only counted in <see cref="FailedWrites"/>.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string DefaultFileName = "siege.log";
    public const long DefaultMaxBytes = 2 * 1024 * 1024;

    // One entry (a message with its stack) never takes more than this much of the file.
    private const int MaxEntryChars = 64 * 1024;

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly Lock _lock = new();
    private readonly Func<DateTime> _utcNow;
    private readonly Func<string, Stream> _openStream;
    private readonly TextWriter _errors;
    private Stream? _stream;
    private long _length;
    private bool _broken;

    /// <param name="path">The log file.</param>
    /// <param name="maxBytes">Size at which the file is rotated.</param>
    /// <param name="utcNow">The wall clock for the time stamps; the system's by default.</param>
    /// <param name="openStream">Opens the file for appending; a file stream without a buffer by default (tests pass failing streams).</param>
    /// <param name="errors">Where the one failure report goes; standard error by default.</param>
    public FileLogSink(
        string path,
        long maxBytes = DefaultMaxBytes,
        Func<DateTime>? utcNow = null,
        Func<string, Stream>? openStream = null,
        TextWriter? errors = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        FilePath = Path.GetFullPath(path);
        MaxBytes = maxBytes;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        _openStream = openStream ?? OpenFile;
        _errors = errors ?? Console.Error;
    }

    public string FilePath { get; }

    /// <summary>The previous file, kept by the last rotation.</summary>
    public string RotatedPath => FilePath + ".1";

    public long MaxBytes { get; }

    /// <summary>Lines that did not reach the file: the one that failed and every line after it.</summary>
    public int FailedWrites { get; private set; }

    public void Write(in LogEntry entry)
    {
        var text = entry.ToString();
        if (text.Length > MaxEntryChars)
        {
            text = text[..MaxEntryChars] + " [cut]";
        }

        var line = _utcNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture) + " " + text + "\n";
        var bytes = Utf8.GetBytes(line);
        lock (_lock)
        {
            if (_broken)
            {
                FailedWrites++;
                return;
            }

            try
            {
                var stream = _stream ?? Open();
                if (_length > 0 && _length + bytes.Length > MaxBytes)
                {
                    stream = Rotate();
                }

                stream.Write(bytes);
                stream.Flush();
                _length += bytes.Length;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException)
            {
                FailedWrites++;
                TurnOff(ex);
            }
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            Close();
            _broken = true;
        }
    }

    private static Stream OpenFile(string path) =>
        new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);

    private Stream Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        _stream = _openStream(FilePath);
        _length = _stream.CanSeek ? _stream.Length : 0;
        return _stream;
    }

    private Stream Rotate()
    {
        Close();
        File.Move(FilePath, RotatedPath, overwrite: true);
        return Open();
    }

    private void TurnOff(Exception failure)
    {
        _broken = true;
        Close();
        try
        {
            _errors.WriteLine($"siege: the log file {FilePath} cannot be written ({failure.Message}); file logging is off for this run");
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException)
        {
            // Standard error is gone too; there is nowhere left to report to.
        }
    }

    // Closing a stream that just failed may fail again (it can still hold the bytes the disk refused).
    private void Close()
    {
        var stream = _stream;
        _stream = null;
        try
        {
            stream?.Dispose();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
        }
    }
}
