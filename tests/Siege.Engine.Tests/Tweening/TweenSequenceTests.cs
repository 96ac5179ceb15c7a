/*
 * Tests tweens chained into a sequence, which plays its steps one after another and is itself
 * completed, killed or looped as a whole. Steps are appended before the sequence starts; from then
 * on it drives them, hands leftover time from one to the next and passes its own ending on to
 * them. The tests log completions or written values and compare them with counts of frames.
 */
using Siege.Engine.Timing;
using Siege.Engine.Tweening;
using Siege.Testing;

namespace Siege.Engine.Tests.Tweening;

public class TweenSequenceTests
{
    /// <summary>
    /// Exact in binary, so a 0.25 s step ends on its fourth frame without rounding.
    /// </summary>
    private const float Frame = 1f / 16f;

    [Fact]
    public void Each_step_starts_in_the_frame_the_one_before_it_ends()
    {
        using var host = new TestHost(Frame);
        var events = new List<string>();
        // The −1 shows whether the second step has written anything before its turn.
        float first = 0, second = -1;
        Tween.Sequence()
            .Append(Tween.Float(0f, 1f, 0.25f, v => first = v).WithEase(Ease.Linear).OnComplete(() => events.Add($"first done {Time.FrameCount}")))
            .Append(Tween.Float(0f, 1f, 0.25f, v => second = v).WithEase(Ease.Linear).OnComplete(() => events.Add($"second done {Time.FrameCount}")))
            .OnComplete(() => events.Add($"sequence done {Time.FrameCount}"));

        host.Step(3);
        Assert.Equal((0.75f, -1f), (first, second));

        host.Step();
        // Frame 4 writes both the first step's end and the second step's start, so no frame is
        // lost between them; frame 5 is then a quarter of the way.
        Assert.Equal((1f, 0f), (first, second));
        host.Step();
        Assert.Equal(0.25f, second);

        host.Step(5);
        // The sequence completes in the same frame as its last step, after that step's own
        // callback.
        Assert.Equal(["first done 4", "second done 8", "sequence done 8"], events);
    }

    [Fact]
    public void Time_past_a_steps_end_carries_into_the_next_step()
    {
        using var host = new TestHost(Frame);
        var second = 0f;
        Tween.Sequence()
            .Append(Tween.Float(0f, 1f, 0.2f, _ => { }))
            .Append(Tween.Float(0f, 1f, 0.3f, v => second = v).WithEase(Ease.Linear));

        // Four frames are 0.25 s. The first step uses 0.2 s, and the remaining 0.05 s puts the
        // second at 0.05 / 0.3, about 0.167, instead of 0.
        host.Step(4);

        Assert.Equal(0.05f / 0.3f, second, 4);
    }

    [Fact]
    public void Endless_sequence_restarts_from_its_first_step_each_cycle()
    {
        using var host = new TestHost(Frame);
        var value = -1f;
        var rises = 0;
        var sequence = Tween.Sequence()
            .Append(Tween.Float(0f, 1f, 0.25f, v => value = v).WithEase(Ease.Linear).OnComplete(() => rises++))
            .Append(Tween.Float(1f, 0f, 0.25f, v => value = v).WithEase(Ease.Linear))
            .WithLoops(-1);

        for (var frame = 1; frame <= 24; frame++)
        {
            host.Step();
            var phase = frame % 8;
            var expected = phase <= 4 ? phase / 4f : (8 - phase) / 4f;
            Assert.True(Math.Abs(expected - value) < 1e-5, $"frame {frame}: expected {expected}, got {value}");
        }

        // The rising step ends in frames 4, 12 and 20, so its callback runs again in each cycle.
        Assert.Equal(3, rises);
        Assert.True(sequence.IsPlaying);
    }

    [Fact]
    public void Completing_a_sequence_finishes_every_step_in_order_once()
    {
        using var host = new TestHost(Frame);
        var events = new List<string>();
        var value = 0f;
        var sequence = Tween.Sequence()
            .Append(Tween.Float(0f, 5f, 1f, v => value = v).OnComplete(() => events.Add("first")))
            .Append(Tween.Float(5f, 9f, 1f, v => value = v).OnComplete(() => events.Add("second")))
            .OnComplete(() => events.Add("sequence"));
        // Still inside the first step, so completing has to finish that one and play the untouched
        // second one to its end, 9.
        host.Step(3);

        sequence.Complete();
        sequence.Kill(complete: true);
        host.Step(40);

        Assert.Equal(9f, value);
        Assert.Equal(["first", "second", "sequence"], events);
    }

    [Fact]
    public void Killing_a_sequence_stops_its_steps_without_completions()
    {
        using var host = new TestHost(Frame);
        var completions = 0;
        var step = Tween.Float(0f, 1f, 1f, _ => { }).OnComplete(() => completions++);
        var sequence = Tween.Sequence().Append(step).OnComplete(() => completions++);
        host.Step(3);

        sequence.Kill();
        sequence.Kill();
        // 2.5 s, well past the length of the step, so a completion that was still pending would
        // show up.
        host.Step(40);

        Assert.Equal(0, completions);
        Assert.Equal((TweenState.Killed, TweenState.Killed), (sequence.State, step.State));
    }

    [Fact]
    public void Only_new_tweens_join_a_sequence_that_has_not_started()
    {
        using var host = new TestHost(Frame);
        var started = Tween.Float(0f, 1f, 1f, _ => { });
        var sequence = Tween.Sequence();
        // One frame is enough to start both the tween and the empty sequence, which then refuse to
        // join or be joined.
        host.Step();

        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(started));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(Tween.Float(0f, 1f, 1f, _ => { })));
        // An endless step would never end, so a step after it could never begin.
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(Tween.Float(0f, 1f, 1f, _ => { }).WithLoops(-1)));
    }
}
