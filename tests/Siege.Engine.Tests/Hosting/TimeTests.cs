/*
 * Checks how the host turns frame lengths into game time, real time and fixed steps. A behaviour
 * counts its FixedUpdate calls while the host is stepped at various frame lengths and time scales.
 */
using Siege.Engine.Objects;
using Siege.Engine.Timing;
using Siege.Testing;

namespace Siege.Engine.Tests.Hosting;

public class TimeTests
{
    private sealed class FixedCounter : Behaviour, IFixedUpdatable
    {
        public int Steps { get; private set; }

        public void FixedUpdate() => Steps++;
    }

    /// <summary>
    /// One second gives 50 steps at any normal frame rate. With 0.5 s frames there are two frames,
    /// each capped at 0.1 s, so 0.2 s of game time gives 10 steps.
    /// </summary>
    [Theory]
    [InlineData(1f / 30, 1f, 50)]
    [InlineData(1f / 60, 1f, 50)]
    [InlineData(1f / 144, 1f, 50)]
    [InlineData(0.5f, 1f, 10)] // each frame is capped at 0.1 s of game time
    public void Physics_steps_follow_game_time_with_the_frame_delta_capped(float frame, float seconds, int expectedSteps)
    {
        using var host = new TestHost { FrameSeconds = frame };
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        host.Step();
        var before = counter.Steps;
        host.StepSeconds(seconds);
        // One step either way is allowed, since frames need not line up with step boundaries.
        Assert.InRange(counter.Steps - before, expectedSteps - 1, expectedSteps + 1);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_and_physics_but_not_real_time()
    {
        using var host = new TestHost();
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        host.Step(10);
        var steps = counter.Steps;
        var game = Time.GameTime;
        var real = Time.RealtimeSinceStartup;
        Time.TimeScale = 0;
        host.StepSeconds(1);
        Assert.Equal(steps, counter.Steps);
        // Compared exactly, because a frozen clock must not move at all.
        Assert.Equal(game, Time.GameTime);
        Assert.Equal(0, Time.DeltaTime);
        Assert.True(Time.UnscaledDeltaTime > 0);
        Assert.InRange(Time.RealtimeSinceStartup - real, 0.99f, 1.01f);
    }

    /// <summary>
    /// The setter's result is read back without a step, so bad values are replaced by 0 at once.
    /// </summary>
    [Fact]
    public void Negative_or_invalid_time_scale_reads_as_paused()
    {
        using var host = new TestHost();
        Time.TimeScale = -2;
        Assert.Equal(0, Time.TimeScale);
        Time.TimeScale = float.NaN;
        Assert.Equal(0, Time.TimeScale);
    }
}
