using Siege.Engine.Hosting;

namespace Siege.Engine.Timing;

/// <summary>The time of the host running on this thread.</summary>
public static class Time
{
    private static TimeState State => EngineRuntime.RequireCurrent().Time;

    /// <inheritdoc cref="TimeState.DeltaTime"/>
    public static float DeltaTime => State.DeltaTime;

    /// <inheritdoc cref="TimeState.UnscaledDeltaTime"/>
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    /// <inheritdoc cref="TimeState.GameTime"/>
    public static float GameTime => (float)State.GameTime;

    /// <inheritdoc cref="TimeState.RealtimeSinceStartup"/>
    public static float RealtimeSinceStartup => (float)State.RealtimeSinceStartup;

    /// <inheritdoc cref="TimeState.FrameCount"/>
    public static long FrameCount => State.FrameCount;

    public static float FixedDeltaTime => TimeState.FixedDeltaTime;

    /// <inheritdoc cref="TimeState.TimeScale"/>
    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }
}
