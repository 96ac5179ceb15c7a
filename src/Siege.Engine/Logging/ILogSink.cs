namespace Siege.Engine.Logging;

/// <summary>Receives every log line. Sinks are called on the thread that logs (the main thread).</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
