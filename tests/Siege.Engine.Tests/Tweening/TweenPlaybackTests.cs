/*
 * Tests the life of a single tween: looping, completing, killing, pausing, losing its owner and
 * failing in a callback. A test creates a tween with a setter that writes to a local variable,
 * steps the host and compares the value, the state and the number of callbacks. A tween ends as
 * Completed or Killed, and several tests call Complete or Kill again afterwards to show that an
 * ended tween stays as it is.
 */
using Siege.Engine.Objects;
using Siege.Engine.Timing;
using Siege.Engine.Tweening;
using Siege.Testing;

namespace Siege.Engine.Tests.Tweening;

/// <summary>Frames of 1/16 s, exact in binary, so four frames make a 0.25 s cycle with no rounding.</summary>
public class TweenPlaybackTests
{
    private const float Frame = 1f / 16f;
    private const float Cycle = 0.25f;

    [Fact]
    public void Endless_yoyo_goes_there_and_back_cycle_after_cycle()
    {
        using var host = new TestHost(Frame);
        var value = -1f;
        var tween = Tween.Float(0f, 1f, Cycle, v => value = v).WithEase(Ease.Linear).WithLoops(-1, LoopMode.Yoyo);

        // 24 frames are three round trips of eight.
        for (var frame = 1; frame <= 24; frame++)
        {
            host.Step();
            var phase = frame % 8;
            // The expected triangle wave: phases 0 to 4 climb from 0 to 1 and the rest fall, so
            // phase 6 gives (8 − 6) / 4 = 0.5.
            var expected = phase <= 4 ? phase / 4f : (8 - phase) / 4f;
            Assert.True(Math.Abs(expected - value) < 1e-5, $"frame {frame}: expected {expected}, got {value}");
        }

        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void Restart_loops_jump_back_to_the_start_and_complete_once_after_the_last_cycle()
    {
        using var host = new TestHost(Frame);
        var values = new List<float>();
        var completions = 0;
        var tween = Tween.Float(0f, 1f, Cycle, values.Add).WithEase(Ease.Linear).WithLoops(3).OnComplete(() => completions++);

        // Three cycles take 12 frames; the two spare ones must add neither a write nor a
        // completion.
        host.Step(14);

        // On the frame where a cycle ends, the next one has already begun, so frames 4 and 8 write
        // 0. Only the final cycle writes its end value, 1.
        Assert.Equal([0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 1f], values);
        Assert.Equal(1, completions);
        Assert.Equal(TweenState.Completed, tween.State);
    }

    /// <summary>
    /// An odd number of passes ends at the far value, an even number back at the start.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 0f)]
    [InlineData(3, 1f)]
    public void Finite_yoyo_ends_where_its_last_pass_ends(int loops, float expected)
    {
        using var host = new TestHost(Frame);
        var value = -1f;
        var tween = Tween.Float(0f, 1f, Cycle, v => value = v).WithLoops(loops, LoopMode.Yoyo);

        // A pass takes four frames, and two more let the tween settle. The value is saved before
        // the late Complete call, which must leave the state Completed.
        host.Step((4 * loops) + 2);
        var afterEnd = value;
        tween.Complete();

        Assert.Equal(expected, afterEnd);
        Assert.Equal(TweenState.Completed, tween.State);
    }

    [Fact]
    public void Tween_made_in_an_update_counts_from_that_frame_like_a_scheduled_call()
    {
        using var host = new TestHost(Frame);
        var starter = new GameObject("starter").AddComponent<StartsTweenOnFirstUpdate>();

        host.Step(10);

        // Made in the update of frame 1, the tween lasts 0.5 s, or eight frames, and ends in frame
        // 9. The frame that creates it does not count towards its time, and Invoke with the same
        // delay agrees.
        Assert.Equal(9, starter.TweenCompletedFrame);
        Assert.Equal(starter.InvokeFrame, starter.TweenCompletedFrame);
    }

    [Fact]
    public void Real_time_tweens_run_while_the_game_is_paused_and_game_time_ones_wait()
    {
        using var host = new TestHost(Frame);
        host.Runtime.Time.TimeScale = 0;
        float game = 0, real = 0, sequenced = 0;
        var gameTween = Tween.Float(0f, 1f, Cycle, v => game = v);
        var realTween = Tween.Float(0f, 1f, Cycle, v => real = v).UseRealTime();
        var sequence = Tween.Sequence()
            .Append(Tween.Float(0f, 1f, Cycle / 2, v => sequenced = v))
            .Append(Tween.Float(1f, 2f, Cycle / 2, v => sequenced = v))
            .UseRealTime();

        // Four frames are 0.25 s of real time: one full cycle, or both half-cycle steps of the
        // sequence, whose second step ends at 2. The game-time tween has not moved.
        host.Step(4);

        Assert.Equal((1f, 2f, 0f), (real, sequenced, game));
        Assert.False(realTween.IsActive);
        Assert.False(sequence.IsActive);
        Assert.True(gameTween.IsPlaying);

        host.Runtime.Time.TimeScale = 1;
        // With the scale back at 1, the waiting tween needs its whole cycle, since the pause gave
        // it no time.
        host.Step(4);
        Assert.Equal(1f, game);
        Assert.False(gameTween.IsActive);
    }

    [Fact]
    public void Complete_jumps_to_the_end_and_runs_the_completion_exactly_once()
    {
        using var host = new TestHost(Frame);
        var value = 0f;
        var writes = 0;
        var completions = 0;
        var tween = Tween.Float(0f, 10f, 3f, v => { value = v; writes++; }).OnComplete(() => completions++);
        host.Step(2);

        // Only 0.125 s of 3 s has run, so the value 10 can come from nothing but the jump.
        tween.Complete();
        var writesAtEnd = writes;
        tween.Complete();
        tween.Kill();
        // Asking for completion on a tween that has already ended must not run the callback again,
        // write the value or turn the state into Killed.
        tween.Kill(complete: true);
        host.Step(4);

        Assert.Equal((10f, 1), (value, completions));
        Assert.Equal(writesAtEnd, writes);
        Assert.Equal(TweenState.Completed, tween.State);
    }

    [Theory]
    [InlineData(false, 0, 0f)]
    [InlineData(true, 1, 10f)]
    public void Kill_stops_where_it_is_and_completes_only_when_asked(bool complete, int expectedCompletions, float expectedValue)
    {
        using var host = new TestHost(Frame);
        var value = 0f;
        var completions = 0;
        var tween = Tween.Float(0f, 10f, 3f, v => value = v).OnComplete(() => completions++);

        // Killed before its first frame: a plain kill never calls the setter and leaves 0, while a
        // completing one writes 10 and runs the callback. The second kill changes nothing in
        // either case.
        tween.Kill(complete);
        tween.Kill(complete);
        host.Step(4);

        Assert.Equal((expectedValue, expectedCompletions), (value, completions));
        Assert.False(tween.IsActive);
        Assert.Equal(0, host.Runtime.Tweens.ActiveCount);
    }

    [Fact]
    public void Destroyed_owner_kills_the_tween_silently()
    {
        using var host = new TestHost(Frame);
        var owner = new GameObject("owner");
        var writes = 0;
        var completed = false;
        // Binding ties the tween to the object's life; the setter itself does not touch the owner,
        // so nothing else would stop it.
        var tween = Tween.Float(0f, 1f, 1f, _ => writes++).BindTo(owner).OnComplete(() => completed = true);
        host.Step(2);

        EngineObject.Destroy(owner);
        host.Step();
        // Counted one frame after the destroy, to give the manager a frame to notice it.
        var writesAtDeath = writes;
        host.Step(20);

        Assert.Equal(TweenState.Killed, tween.State);
        Assert.Equal(writesAtDeath, writes);
        Assert.False(completed);
        // A killed tween cannot be completed later, so the callback stays silent.
        tween.Complete();
        Assert.False(completed);
    }

    [Fact]
    public void Failing_callbacks_are_logged_and_other_tweens_go_on()
    {
        using var host = new TestHost(Frame) { ExpectExceptions = true };
        var other = 0f;
        // The completion throws after the tween has reached its end, so its state is still
        // Completed.
        var broken = Tween.Float(0f, 1f, Cycle, _ => { }).OnComplete(() => throw new InvalidOperationException("completion"));
        // A throwing setter kills its tween, so it throws once and not in each of the eight
        // frames.
        var brokenSetter = Tween.Float(0f, 1f, Cycle, _ => throw new InvalidOperationException("setter"));
        var healthy = Tween.Float(0f, 1f, Cycle * 2, v => other = v).WithEase(Ease.Linear);

        host.Step(8);

        Assert.Equal(1f, other);
        Assert.Equal(TweenState.Completed, broken.State);
        Assert.Equal(TweenState.Killed, brokenSetter.State);
        Assert.False(healthy.IsActive);
        // One exception from the completion and one from the setter.
        Assert.Equal(2, host.Exceptions.Count);
    }

    /// <summary>
    /// Starts a tween and an Invoke of equal length in the same update and notes the frame in which
    /// either ends, so that the two clocks can be compared.
    /// </summary>
    private sealed class StartsTweenOnFirstUpdate : Behaviour, IUpdatable
    {
        private bool _started;

        public long TweenCompletedFrame { get; private set; }

        public long InvokeFrame { get; private set; }

        public void Update()
        {
            if (_started)
            {
                return;
            }

            // Set before the calls, so later updates do not start them again and overwrite the
            // recorded frames.
            _started = true;
            Tween.Float(0f, 1f, 0.5f, _ => { }).OnComplete(() => TweenCompletedFrame = Time.FrameCount);
            Invoke(() => InvokeFrame = Time.FrameCount, 0.5f);
        }
    }
}
