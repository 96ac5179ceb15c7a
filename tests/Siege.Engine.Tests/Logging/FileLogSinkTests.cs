using Siege.Engine.Logging;
using Siege.Testing;

namespace Siege.Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private static readonly DateTime Noon = new(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc);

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
        using var sink = new FileLogSink(path, maxBytes: 200, utcNow: () => Noon);

        for (var i = 0; i < 30; i++)
        {
            sink.Write(new LogEntry(LogLevel.Info, $"line {i:00}"));
        }

        Assert.True(new FileInfo(path).Length <= 200);
        Assert.True(new FileInfo(sink.RotatedPath).Length <= 200);
        Assert.EndsWith("line 29", ReadLines(path)[^1]);
        var kept = ReadLines(sink.RotatedPath).Concat(ReadLines(path)).Select(l => l[^7..]).ToList();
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

        Assert.EndsWith("[Info] Installed package array length was 0", ReadLines(Path.Combine(host.DataDirectory, "siege.log")).Single());
    }

    private static string[] ReadLines(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
