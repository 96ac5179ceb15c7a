/*
 * Exercises the file log sink against a real temporary directory and against streams that refuse
 * writes. Tests feed it entries directly or through the static log of a test host, then read the
 * files back through ReadLines, which can open a log the sink still holds. Where the text of a
 * line matters in full, a fixed clock makes the timestamps predictable. The failure tests swap in
 * another stream through openStream and collect the sink's own complaint in a StringWriter.
 */
using Siege.Engine.Logging;
using Siege.Testing;

namespace Siege.Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private static readonly DateTime Noon = new(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so tests never share this directory,
    /// and Dispose removes it with whatever logs and rotated files were left.
    /// </summary>
    private readonly string _directory = Directory.CreateTempSubdirectory("siege-log-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Fact]
    public void Each_line_is_on_disk_as_soon_as_it_is_logged()
    {
        var path = Path.Combine(_directory, "siege.log");
        using var sink = new FileLogSink(path, utcNow: () => Noon);

        sink.Write(new LogEntry(LogLevel.Info, "Main OMU marked as ready!"));
        sink.Write(new LogEntry(LogLevel.Error, "second"));

        // Read while the sink is still open, as after a crash.
        Assert.Equal(
            ["2024-03-01T12:00:00.000Z [Info] Main OMU marked as ready!", "2024-03-01T12:00:00.000Z [Error] second"],
            ReadLines(path));
    }

    [Fact]
    public void A_full_file_rotates_once_and_keeps_the_newest_lines()
    {
        var path = Path.Combine(_directory, "siege.log");
        // A line here is 39 characters plus its line break, 40 bytes, so at most five fit in 200
        // bytes and 30 lines force several rotations.
        using var sink = new FileLogSink(path, maxBytes: 200, utcNow: () => Noon);

        for (var i = 0; i < 30; i++)
        {
            sink.Write(new LogEntry(LogLevel.Info, $"line {i:00}"));
        }

        Assert.True(new FileInfo(path).Length <= 200);
        Assert.True(new FileInfo(sink.RotatedPath).Length <= 200);
        Assert.EndsWith("line 29", ReadLines(path)[^1]);
        var kept = ReadLines(sink.RotatedPath).Concat(ReadLines(path)).Select(l => l[^7..]).ToList();
        // The kept lines must be an unbroken run ending at 29: if ten survive, 20 to 29 are
        // expected, rotated file first. A line lost or doubled at a rotation breaks the sequence.
        Assert.Equal(Enumerable.Range(30 - kept.Count, kept.Count).Select(i => $"line {i:00}"), kept);
        Assert.Equal(["siege.log", "siege.log.1"], Directory.GetFiles(_directory).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_host_with_a_log_file_writes_its_lines_to_the_data_directory()
    {
        using var host = new TestHost();
        host.Runtime.UseDataDirectory(host.DataDirectory, writeLogFile: true);
        Log.Info("Installed package array length was 0");
        host.Restart();

        // Single also fails if the host or its restart adds a line of its own to the file.
        Assert.EndsWith("[Info] Installed package array length was 0", ReadLines(Path.Combine(host.DataDirectory, "siege.log")).Single());
    }

    [Fact]
    public void A_disk_that_refuses_writes_turns_the_sink_off_without_throwing_and_reports_once()
    {
        var errors = new StringWriter();
        var sink = new FileLogSink(Path.Combine(_directory, "siege.log"), openStream: _ => new RefusingStream(), errors: errors);

        for (var i = 0; i < 5; i++)
        {
            sink.Write(new LogEntry(LogLevel.Info, $"line {i}"));
        }

        // Closing the refusing stream throws too, so these calls show that Dispose swallows that
        // failure and can be repeated.
        sink.Dispose();
        sink.Dispose();

        // Lines offered after the sink has turned itself off still count as failed, while the
        // error text stays at one line.
        Assert.Equal(5, sink.FailedWrites);
        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("No space left on device", errors.ToString());
    }

    [Fact]
    public void A_full_device_is_survived_by_the_log_and_by_the_host_shutdown()
    {
        // Linux's /dev/full fails every write with "no space left on device", as a full disk does.
        var errors = new StringWriter();
        using var host = new TestHost();
        var sink = new FileLogSink(
            Path.Combine(_directory, "siege.log"),
            openStream: _ => new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0),
            errors: errors);
        host.Runtime.LogSinks.Add(sink);

        Log.Info("first line");
        Log.Error("second line");
        host.Runtime.LogSinks.Remove(sink);
        sink.Dispose();

        Assert.Equal(2, sink.FailedWrites);
        Assert.Contains("file logging is off", errors.ToString());
    }

    private static string[] ReadLines(string path)
    {
        // The sink may still have the file open for writing, so the reader must share write and
        // delete access or Windows refuses the open.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>A stream over a full disk: every write, flush and close fails.</summary>
    private sealed class RefusingStream : MemoryStream
    {
        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device");

        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");

        public override void Flush() => throw new IOException("No space left on device");

        protected override void Dispose(bool disposing) => throw new IOException("No space left on device");
    }
}
