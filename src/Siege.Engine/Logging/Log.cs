namespace Siege.Engine.Logging;

/// <summary>
/// The engine log. Lines go to every sink of the current host (console, file, capture); with no
/// host running they go to the process-wide sinks, which start with the console.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> GlobalSinks = [new ConsoleLogSink()];

    [ThreadStatic]
    private static List<ILogSink>? _hostSinks;

    /// <summary>Sinks of the host running on this thread, or null to use the process-wide ones.</summary>
    internal static List<ILogSink>? HostSinks
    {
        get => _hostSinks;
        set => _hostSinks = value;
    }

    public static void Info(string message) => Write(new LogEntry(LogLevel.Info, message));

    public static void Warning(string message) => Write(new LogEntry(LogLevel.Warning, message));

    public static void Error(string message) => Write(new LogEntry(LogLevel.Error, message));

    /// <summary>Writes an exception entry: its message as the line, the exception with its stack beside it.</summary>
    public static void Exception(Exception exception) =>
        Write(new LogEntry(LogLevel.Exception, exception.Message, exception));

    public static void Write(in LogEntry entry)
    {
        var sinks = _hostSinks ?? GlobalSinks;
        for (var i = 0; i < sinks.Count; i++)
        {
            sinks[i].Write(entry);
        }
    }
}
