/*
 * Appends log entries to a list under one lock; the queries search a snapshot taken under it.
 */
namespace Siege.Engine.Logging;

/// <summary>Keeps every log line in memory so tests can read what was written.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = [];
    private readonly Lock _lock = new();

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_lock)
            {
                // Copied so callers can enumerate it while later writes or clears change the list.
                return [.. _entries];
            }
        }
    }

    public void Write(in LogEntry entry)
    {
        lock (_lock)
        {
            _entries.Add(entry);
        }
    }

    /// <summary>
    /// Compares the whole message, case-sensitively: "load" does not match "load failed".
    /// </summary>
    public bool Contains(string message) => Entries.Any(e => e.Message == message);

    public int Count(string message) => Entries.Count(e => e.Message == message);

    public void Clear()
    {
        lock (_lock)
        {
            _entries.Clear();
        }
    }
}
