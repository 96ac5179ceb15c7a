using Siege.Engine.Audio;
using Siege.Engine.Hosting;
using Siege.Engine.Input;
using Siege.Engine.Logging;

namespace Siege.Testing;

/// <summary>
/// A headless host for one test: virtual clock at 60 frames per second, the log captured, a
/// temporary data directory holding the preference file. Disposing fails the test if anything
/// logged an exception that the test did not expect.
/// </summary>
public sealed class TestHost : IDisposable
{
    [ThreadStatic]
    private static TestHost? _current;

    private readonly bool _ownsDataDirectory;
    private readonly List<Action<EngineRuntime>> _provided = [];
    private HeadlessHost _host;

    /// <param name="frameSeconds">Real seconds per frame on the virtual clock.</param>
    /// <param name="dataDirectory">An existing data directory to start on (kept afterwards); a new temporary one when null.</param>
    public TestHost(float frameSeconds = 1f / 60f, string? dataDirectory = null)
    {
        _ownsDataDirectory = dataDirectory is null;
        DataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("siege-test-").FullName;
        _host = new HeadlessHost(frameSeconds, [Log], DataDirectory);
        Runtime.Audio.Backend = Sounds;
        _current = this;
    }

    /// <summary>The host made last on this thread and not yet disposed, for helpers that click as a player.</summary>
    public static TestHost? Current => _current;

    /// <summary>What the game played, across restarts.</summary>
    public RecordingAudioBackend Sounds { get; } = new();

    public CaptureLogSink Log { get; } = new();

    /// <summary>The runtime of the current run; a new one after <see cref="Restart"/>.</summary>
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

    /// <summary>
    /// Provides <paramref name="service"/> as the game's <typeparamref name="T"/> (a fake wall clock, a
    /// device double, ad settings, a content folder) the way the desktop provides the real ones:
    /// through the runtime's services. It stays provided across <see cref="Restart"/>.
    /// </summary>
    public void Provide<T>(T service)
        where T : class
    {
        void Install(EngineRuntime runtime) => runtime.Services.Set(service);
        Install(Runtime);
        _provided.Add(Install);
    }

    public void Step(int frames = 1) => _host.Step(frames);

    public void StepSeconds(float seconds) => _host.StepSeconds(seconds);

    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f) => _host.RunUntil(condition, maxSeconds);

    /// <summary>
    /// Steps frames while waiting in wall time (up to <paramref name="maxWallSeconds"/>) for work that
    /// runs outside the frame loop, such as a web request to a local server; false if it never held.
    /// </summary>
    public bool RunUntilReal(Func<bool> condition, double maxWallSeconds = 30)
    {
        var deadline = DateTime.UtcNow.AddSeconds(maxWallSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                return false;
            }

            Step();
            Thread.Sleep(1);
        }

        return true;
    }

    /// <summary>
    /// Quits and starts the game again on the same data directory: the old runtime saves and ends,
    /// a new one loads what is on disk. The captured log carries on.
    /// </summary>
    public void Restart()
    {
        var frameSeconds = _host.FrameSeconds;
        _host.Dispose();
        _host = new HeadlessHost(frameSeconds, [Log], DataDirectory);
        Runtime.Audio.Backend = Sounds;
        foreach (var install in _provided)
        {
            install(Runtime);
        }
    }

    public IReadOnlyList<LogEntry> Exceptions => Log.Entries.Where(e => e.Level == LogLevel.Exception).ToList();

    public void Dispose()
    {
        if (_current == this)
        {
            _current = null;
        }

        _host.Dispose();
        if (_ownsDataDirectory)
        {
            try
            {
                Directory.Delete(DataDirectory, recursive: true);
            }
            catch (IOException)
            {
                // A file still open by a failing test is not worth a second failure.
            }
        }

        if (!ExpectExceptions && Exceptions.Count > 0)
        {
            throw new InvalidOperationException("Unexpected exceptions were logged:\n" + string.Join("\n", Exceptions));
        }
    }
}
