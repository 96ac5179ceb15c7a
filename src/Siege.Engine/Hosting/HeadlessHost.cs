using Siege.Engine.Logging;
using Siege.Engine.Timing;

namespace Siege.Engine.Hosting;

/// <summary>
/// Runs the engine with no window on a virtual clock: each frame advances game and real time by a
/// fixed step, so waits of seconds cost no wall time. Used by tests and benchmarks.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>The seed every headless run starts from, so a run repeats exactly.</summary>
    public const int FixedSeed = 20261223;

    private readonly ManualClock _clock = new();

    /// <param name="frameSeconds">Real seconds per frame on the virtual clock.</param>
    /// <param name="logSinks">Where the log goes; the console when null.</param>
    /// <param name="dataDirectory">
    /// The data directory: the preference store is loaded from it now and saved to it after every
    /// frame that changed it and on <see cref="Dispose"/>. Null runs with nothing kept on disk.
    /// </param>
    public HeadlessHost(float frameSeconds = 1f / 60f, IEnumerable<ILogSink>? logSinks = null, string? dataDirectory = null)
    {
        FrameSeconds = frameSeconds;
        Runtime = new EngineRuntime(_clock, logSinks);
        Runtime.Random.Reseed(FixedSeed);
        Runtime.MakeCurrent();
        if (dataDirectory is not null)
        {
            Runtime.UseDataDirectory(dataDirectory);
        }
    }

    public EngineRuntime Runtime { get; }

    /// <summary>Real seconds each frame takes on the virtual clock.</summary>
    public float FrameSeconds { get; set; }

    public ManualClock Clock => _clock;

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _clock.Advance(FrameSeconds);
            Runtime.RunFrame();
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)Math.Ceiling((seconds / FrameSeconds) - 1e-4);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        var frames = (int)Math.Ceiling(maxSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>Saves changed preferences, stops web requests and ends the runtime.</summary>
    public void Dispose() => Runtime.Dispose();
}
