using Siege.Engine.Hosting;
using Siege.Engine.Input;
using Siege.Engine.Logging;

namespace Siege.Testing;

/// <summary>
/// A headless host for one test: virtual clock at 60 frames per second, the log captured, a
/// temporary data directory. Disposing fails the test if anything logged an exception that the
/// test did not expect.
/// </summary>
public sealed class TestHost : IDisposable
{
    private readonly HeadlessHost _host;

    public TestHost(float frameSeconds = 1f / 60f)
    {
        DataDirectory = Directory.CreateTempSubdirectory("siege-test-").FullName;
        _host = new HeadlessHost(frameSeconds, [Log]);
    }

    public CaptureLogSink Log { get; } = new();

    public EngineRuntime Runtime => _host.Runtime;

    public string DataDirectory { get; }

    /// <summary>Scripted input: changes land on the next frame.</summary>
    public InputInjector Input => Runtime.InputInjector;

    /// <summary>Set when a test provokes exceptions on purpose; they are then not a failure.</summary>
    public bool ExpectExceptions { get; set; }

    public float FrameSeconds
    {
        get => _host.FrameSeconds;
        set => _host.FrameSeconds = value;
    }

    public void Step(int frames = 1) => _host.Step(frames);

    public void StepSeconds(float seconds) => _host.StepSeconds(seconds);

    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f) => _host.RunUntil(condition, maxSeconds);

    public IReadOnlyList<LogEntry> Exceptions => Log.Entries.Where(e => e.Level == LogLevel.Exception).ToList();

    public void Dispose()
    {
        _host.Dispose();
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A file still open by a failing test is not worth a second failure.
        }

        if (!ExpectExceptions && Exceptions.Count > 0)
        {
            throw new InvalidOperationException("Unexpected exceptions were logged:\n" + string.Join("\n", Exceptions));
        }
    }
}
