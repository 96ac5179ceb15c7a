namespace Siege.Engine.Timing;

/// <summary>
/// The time of one host, advanced once per frame by the frame loop. <see cref="Time"/> reads the
/// current host's state.
/// </summary>
public sealed class TimeState
{
    /// <summary>Longest game-time step of one frame; a stall longer than this slows the game instead.</summary>
    public const float MaxDeltaTime = 0.1f;

    /// <summary>Length of a physics step in game seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Most physics steps one frame may run to catch up; the rest of the backlog is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private readonly IClock _clock;
    private readonly double _origin;
    private double _lastFrameReal;
    private double _fixedAccumulator;
    private float _timeScale = 1f;

    public TimeState(IClock clock)
    {
        _clock = clock;
        _origin = clock.Seconds;
        _lastFrameReal = _origin;
    }

    /// <summary>Game seconds of this frame (scaled, capped); the fixed step inside a physics step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Game seconds of this frame, whatever phase is running.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds the last frame took, not scaled and not capped.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the host started; stands still while the time scale is 0.</summary>
    public double GameTime { get; private set; }

    /// <summary>Real seconds since the host started, read from the clock at the start of the frame.</summary>
    public double FrameRealtime { get; private set; }

    /// <summary>Real seconds since the host started, read from the clock now.</summary>
    public double RealtimeSinceStartup => _clock.Seconds - _origin;

    /// <summary>Frames begun since the host started; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>Speed of game time: 1 normal, 0 paused. Negative values are taken as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value > 0 && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Reads the clock and advances game time; returns how many physics steps this frame runs.</summary>
    internal int BeginFrame()
    {
        var now = _clock.Seconds;
        var real = Math.Max(0, now - _lastFrameReal);
        _lastFrameReal = now;
        FrameCount++;
        FrameRealtime = now - _origin;
        UnscaledDeltaTime = (float)real;
        FrameDeltaTime = (float)Math.Min(real, MaxDeltaTime) * _timeScale;
        GameTime += FrameDeltaTime;

        _fixedAccumulator += FrameDeltaTime;
        var steps = 0;
        // A small tolerance keeps float rounding from skipping a step at exact multiples.
        while (_fixedAccumulator >= FixedDeltaTime - 1e-6 && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= FixedDeltaTime;
            steps++;
        }

        if (steps == MaxFixedStepsPerFrame)
        {
            _fixedAccumulator = Math.Min(_fixedAccumulator, FixedDeltaTime);
        }

        return steps;
    }

    /// <summary>Fraction of a physics step that game time is past the last step, for interpolation.</summary>
    public float FixedStepFraction => (float)Math.Clamp(_fixedAccumulator / FixedDeltaTime, 0, 1);
}
