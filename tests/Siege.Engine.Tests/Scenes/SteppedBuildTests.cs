/*
 * Tests a scene built from an iterator: the build is spread over frames by a time budget, the old
 * scene stays active meanwhile, and a step that throws does not stop the scene from loading. A
 * test registers the iterator under a name, loads it through SceneManager and drives the frames
 * with TestHost. Build steps and recorders write to one shared journal, so the order of its
 * entries is the order of events.
 */
using Siege.Engine.Objects;
using Siege.Engine.Scenes;
using Siege.Testing;

namespace Siege.Engine.Tests.Scenes;

public class SteppedBuildTests
{
    /// <summary>Three steps, each adding an object with a recorder; the third step's value is below the second's on purpose.</summary>
    private static IEnumerable<float> ThreeSteps(List<string> journal)
    {
        foreach (var (name, done) in new[] { ("a", 0.3f), ("b", 0.8f), ("c", 0.5f) })
        {
            // The iterator is lazy: an object comes into being only when the build asks for the
            // next step.
            new GameObject(name).AddComponent(new Recorder { Journal = journal, Label = name });
            journal.Add($"built {name}");
            yield return done;
        }
    }

    [Fact]
    public void One_step_a_frame_builds_asleep_behind_the_old_scene_then_wakes_every_object_before_any_start()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        host.Runtime.Scenes.RegisterSteps("Stepped", _ => ThreeSteps(journal));
        host.Runtime.Scenes.Register("Old", _ => new GameObject("old"));
        SceneManager.LoadScene("Old");
        host.Step();
        // A budget of zero seconds still lets one step run per frame, which makes the frame counts
        // below exact.
        host.Runtime.Scenes.BuildSecondsPerFrame = 0;

        var op = SceneManager.LoadSceneAsync("Stepped");
        var progress = new List<float>();
        for (var frame = 0; frame < 3; frame++)
        {
            host.Step();
            progress.Add(op.Progress);
            Assert.Equal("Old", SceneManager.ActiveScene.Name);
        }

        // Built one step a frame, nothing woken yet, progress never going back.
        Assert.Equal(["built a", "built b", "built c"], journal);
        // Progress is 0.9 times the highest value yielded so far: 0.3 gives 0.27, 0.8 gives 0.72,
        // and the later 0.5 leaves it there.
        Assert.Equal([0.27f, 0.72f, 0.72f], progress.Select(p => MathF.Round(p, 2)));
        Assert.False(op.IsBuilt);

        // The frame after the last step ends the build and switches.
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal("Stepped", SceneManager.ActiveScene.Name);
        // Three yields plus the last request, which finds the iterator finished, make four steps.
        Assert.Equal((4, 4), (op.BuildSteps, op.BuildFrames));
        host.Step();
        // Skips the three "built" entries and the per-frame updates, leaving the wake and start
        // order.
        var lifecycle = journal.Skip(3).Where(e => !e.EndsWith("Update", StringComparison.Ordinal)).ToList();
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "c.Awake", "c.OnEnable", "a.Start", "b.Start", "c.Start"], lifecycle);
    }

    [Fact]
    public void With_no_limit_a_stepped_scene_builds_and_switches_in_the_frame_it_is_asked_for()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        host.Runtime.Scenes.RegisterSteps("Stepped", _ => ThreeSteps(journal));
        var op = SceneManager.LoadSceneAsync("Stepped");
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal((1, 4), (op.BuildFrames, op.BuildSteps));
    }

    [Fact]
    public void A_step_that_throws_ends_the_build_there_and_the_scene_loads_as_far_as_it_was_built()
    {
        using var host = new TestHost { ExpectExceptions = true };
        host.Runtime.Scenes.BuildSecondsPerFrame = 0;
        host.Runtime.Scenes.RegisterSteps("Broken", _ => Broken());
        SceneManager.LoadScene("Broken");
        host.Step(3);
        Assert.Equal("Broken", SceneManager.ActiveScene.Name);
        Assert.NotNull(SceneManager.ActiveScene.FindRoot("first"));
        Assert.Contains(host.Log.Entries, e => e.Message == "Building scene \"Broken\" failed.");

        static IEnumerable<float> Broken()
        {
            // This runs on the first request and the throw on the second, so the object already
            // exists when the build fails.
            _ = new GameObject("first");
            yield return 0.5f;
            throw new InvalidOperationException("content missing");
        }
    }
}
