/*
 * Tests tasks written as iterators that a behaviour owns: when they start, what they can wait on,
 * and what ends them. A test adds an empty behaviour to an object, starts a routine on it and
 * steps the host frame by frame. Mark records the start and end of a single wait, while Ticker
 * counts how often a task is resumed. Delayed and repeated calls made with Invoke are checked
 * against the same game clock.
 */
using System.Collections;
using Siege.Engine.Objects;
using Siege.Engine.Tasks;
using Siege.Engine.Timing;
using Siege.Testing;

namespace Siege.Engine.Tests.Tasks;

public class TimedTaskTests
{
    /// <summary>
    /// Has no behaviour of its own; it exists because tasks and invokes need an owner on an object.
    /// </summary>
    private sealed class Host : Behaviour
    {
    }

    /// <summary>
    /// The wait may be null for the next frame, a timed or conditional wait, a running task's
    /// handle, or another iterator to run nested.
    /// </summary>
    private static IEnumerator Mark(object? wait, List<string> marks, string label)
    {
        marks.Add(label + ":start");
        yield return wait;
        marks.Add(label + ":done");
    }

    [Fact]
    public void First_step_runs_synchronously_on_start()
    {
        using var host = new TestHost();
        var owner = new GameObject("o").AddComponent<Host>();
        var marks = new List<string>();
        // Starting runs the routine up to its first yield, so the start mark is there before any
        // frame has been stepped.
        owner.StartTask(Mark(null, marks, "t"));
        Assert.Equal(["t:start"], marks);
        host.Step();
        Assert.Equal(["t:start", "t:done"], marks);
    }

    [Fact]
    public void A_task_that_deactivates_its_own_object_ends_cleanly()
    {
        using var host = new TestHost();
        var owner = new GameObject("o").AddComponent<Host>();
        IEnumerator HideOwner()
        {
            // Waiting a frame first moves the deactivation into a step run by the host, so the
            // task ends its own object while it is being resumed.
            yield return null;
            owner.GameObject.SetActive(false);
        }

        owner.StartTask(HideOwner());
        host.Step(2);
        Assert.False(owner.GameObject.ActiveSelf);
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void At_time_scale_zero_game_time_waits_stand_still_and_real_time_waits_go_on()
    {
        using var host = new TestHost();
        var owner = new GameObject("o").AddComponent<Host>();
        var marks = new List<string>();
        Time.TimeScale = 0;
        owner.StartTask(Mark(new WaitForSeconds(1), marks, "game"));
        owner.StartTask(Mark(new WaitForSecondsRealtime(1), marks, "real"));

        // Real time has passed 1 s here, while game time has gained nothing at scale zero.
        host.StepSeconds(1.05f);
        Assert.Contains("real:done", marks);
        Assert.DoesNotContain("game:done", marks);

        Time.TimeScale = 1;
        // Game time now stands at 0.95 s, just short of the wait; the next 0.1 s takes it to 1.05
        // s. Had the paused time counted, the task would be done already.
        host.StepSeconds(0.95f);
        Assert.DoesNotContain("game:done", marks);
        host.StepSeconds(0.1f);
        Assert.Contains("game:done", marks);
    }

    [Fact]
    public void Game_time_wait_resumes_on_the_frame_its_time_is_reached()
    {
        using var host = new TestHost();
        var owner = new GameObject("o").AddComponent<Host>();
        var marks = new List<string>();
        owner.StartTask(Mark(new WaitForSeconds(0.5f), marks, "w"));
        // At 60 frames a second, 0.5 s is 30 frames, so frame 29 is the last one still waiting.
        host.Step(29);
        Assert.DoesNotContain("w:done", marks);
        host.Step();
        Assert.Contains("w:done", marks);
    }

    public enum Ending
    {
        Deactivated,
        Destroyed,
        Stopped,
    }

    [Theory]
    [InlineData(Ending.Deactivated)]
    [InlineData(Ending.Destroyed)]
    [InlineData(Ending.Stopped)]
    public void A_task_ends_when_its_object_is_deactivated_or_destroyed_or_it_is_stopped(Ending ending)
    {
        using var host = new TestHost();
        var owner = new GameObject("o").AddComponent<Host>();
        var ticks = 0;
        var handle = owner.StartTask(Ticker(() => ticks++));
        host.Step(2);
        // One tick inside StartTask and one in either of the two frames make 3.
        var before = ticks;

        switch (ending)
        {
            case Ending.Deactivated:
                // Switching the object straight back on shows that a task ended by deactivation is
                // not revived.
                owner.GameObject.SetActive(false);
                owner.GameObject.SetActive(true);
                break;
            case Ending.Destroyed:
                EngineObject.Destroy(owner.GameObject);
                break;
            default:
                owner.StopTask(handle);
                break;
        }

        host.Step(5);
        Assert.False(handle.IsRunning);
        // One extra tick is tolerated, so 4 passes after 3; five more frames of a live task would
        // reach 8.
        Assert.True(ticks <= before + 1, $"ticks went on: {before} → {ticks}");
        Assert.Equal(0, host.Runtime.Tasks.RunningCount);
    }

    [Fact]
    public void Disabling_the_behaviour_does_not_stop_its_tasks()
    {
        using var host = new TestHost();
        var owner = new GameObject("o").AddComponent<Host>();
        var ticks = 0;
        owner.StartTask(Ticker(() => ticks++));
        owner.Enabled = false;
        host.Step(5);
        // One tick at the start plus five frames: the enabled flag does not hold tasks back,
        // unlike the active state of the object.
        Assert.Equal(6, ticks);
    }

    [Fact]
    public void Waits_on_conditions_other_tasks_and_nested_routines()
    {
        using var host = new TestHost();
        var owner = new GameObject("o").AddComponent<Host>();
        var flag = false;
        var marks = new List<string>();
        var inner = owner.StartTask(Mark(new WaitForSeconds(0.1f), marks, "inner"));
        owner.StartTask(Mark(inner, marks, "awaits-task"));
        owner.StartTask(Mark(new WaitUntil(() => flag), marks, "until"));
        owner.StartTask(Mark(Mark(null, marks, "nested"), marks, "outer"));

        // Three frames are 0.05 s: enough for the nested routine and its outer one, but half of
        // what the inner task waits for.
        host.Step(3);
        Assert.Contains("nested:done", marks);
        Assert.Contains("outer:done", marks);
        Assert.DoesNotContain("awaits-task:done", marks);
        host.StepSeconds(0.1f);
        Assert.Contains("awaits-task:done", marks);
        Assert.True(marks.IndexOf("inner:done") < marks.IndexOf("awaits-task:done"));
        Assert.DoesNotContain("until:done", marks);
        flag = true;
        host.Step();
        Assert.Contains("until:done", marks);
    }

    [Fact]
    public void Invoke_and_invoke_repeating_run_in_game_time_until_cancelled()
    {
        using var host = new TestHost { FrameSeconds = 0.1f };
        var owner = new GameObject("o").AddComponent<Host>();
        var once = 0;
        var repeats = 0;
        owner.Invoke(() => once++, 0.25f);
        owner.InvokeRepeating(() => repeats++, 0, 0.2f);
        // Ten frames of 0.1 s make 1 s. The single call, due at 0.25 s, has run once; the
        // repeating one was due at 0, 0.2, 0.4, 0.6, 0.8 and 1.0 s, six times.
        host.Step(10);
        Assert.Equal(1, once);
        Assert.Equal(6, repeats);
        owner.CancelInvoke();
        host.Step(10);
        Assert.Equal(6, repeats);
    }

    /// <summary>
    /// Never ends by itself, so whatever stops the count must come from outside. The first tick
    /// comes before the first yield and so falls inside StartTask.
    /// </summary>
    private static IEnumerator Ticker(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
}
