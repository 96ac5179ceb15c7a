using System.Globalization;
using System.Text;

namespace Siege.Engine.Logging;

/// <summary>
/// Writes log lines to a file in the data directory, each line flushed as it is written so a
/// crash loses nothing already logged. When the file would pass <see cref="MaxBytes"/> it is
/// renamed to <see cref="RotatedPath"/> (replacing the older one) and a new file is started, so
/// the log never takes more than about twice the cap. A disk that refuses writes turns the sink
/// off rather than failing the code that logged.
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
    private StreamWriter? _writer;
    private long _length;
    private bool _broken;

    /// <param name="path">The log file.</param>
    /// <param name="maxBytes">Size at which the file is rotated.</param>
    /// <param name="utcNow">The wall clock for the time stamps; the system's by default.</param>
    public FileLogSink(string path, long maxBytes = DefaultMaxBytes, Func<DateTime>? utcNow = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        FilePath = Path.GetFullPath(path);
        MaxBytes = maxBytes;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public string FilePath { get; }

    /// <summary>The previous file, kept by the last rotation.</summary>
    public string RotatedPath => FilePath + ".1";

    public long MaxBytes { get; }

    public void Write(in LogEntry entry)
    {
        var text = entry.ToString();
        if (text.Length > MaxEntryChars)
        {
            text = text[..MaxEntryChars] + " [cut]";
        }

        var line = _utcNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture) + " " + text + "\n";
        var lineBytes = Utf8.GetByteCount(line);
        lock (_lock)
        {
            if (_broken)
            {
                return;
            }

            try
            {
                var writer = _writer ?? Open();
                if (_length > 0 && _length + lineBytes > MaxBytes)
                {
                    writer = Rotate();
                }

                writer.Write(line);
                writer.Flush();
                _length += lineBytes;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _broken = true;
                Close();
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

    private StreamWriter Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _length = stream.Length;
        _writer = new StreamWriter(stream, Utf8);
        return _writer;
    }

    private StreamWriter Rotate()
    {
        Close();
        File.Move(FilePath, RotatedPath, overwrite: true);
        return Open();
    }

    private void Close()
    {
        _writer?.Dispose();
        _writer = null;
    }
}
