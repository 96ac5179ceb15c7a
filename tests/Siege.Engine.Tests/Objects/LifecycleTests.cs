/*
 * Pins down the order in which behaviours get their callbacks as objects are loaded, activated,
 * disabled, destroyed or fail. Recorder components append "label.Callback" entries to a shared
 * journal, and the tests compare it with the exact expected sequence after stepping the host frame
 * by frame. Clearing the journal between steps separates the callbacks of one frame from those
 * before it. FixedUpdate entries are filtered out where Update order is compared, because how many
 * occur depends on the frame time and not on the lifecycle.
 */
using Siege.Engine.Objects;
using Siege.Testing;

namespace Siege.Engine.Tests.Objects;

public class LifecycleTests
{
    private static Recorder Add(GameObject go, List<string> journal, string label)
    {
        // Journal and label are set before AddComponent because Awake can run inside that call and
        // already needs them.
        var r = new Recorder { Journal = journal, Label = label };
        go.AddComponent(r);
        return r;
    }

    [Fact]
    public void Scene_load_wakes_every_object_before_any_start_and_starts_before_first_update()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        host.Runtime.Scenes.Register("Test", _ =>
        {
            var a = new GameObject("a");
            Add(a, journal, "a");
            var b = GameObject.Create("b", a.Transform);
            Add(b, journal, "b");
            journal.Add("built");
        });

        Siege.Engine.Scenes.SceneManager.LoadSceneAsync("Test");
        host.Step();
        // The builder's own entry comes first: adding a component during a scene load does not
        // wake it until the builder has returned. No Start appears yet, as it belongs to the next
        // step.
        Assert.Equal(["built", "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], journal);

        journal.Clear();
        host.Step();
        Assert.Equal(["a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], journal.Where(e => !e.EndsWith("FixedUpdate", StringComparison.Ordinal)));
    }

    [Fact]
    public void Object_activated_later_wakes_then_and_a_disabled_behaviour_waits_to_start()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        var go = new GameObject("late");
        // Deactivating before the component is added holds back Awake, which would otherwise run
        // inside AddComponent.
        go.SetActive(false);
        var r = Add(go, journal, "x");
        r.Enabled = false;
        host.Step(3);
        Assert.Empty(journal);

        go.SetActive(true);
        // Awake depends on the object being active, not on the behaviour being enabled; OnEnable
        // and Start wait for both.
        Assert.Equal(["x.Awake"], journal);
        host.Step(2);
        Assert.Equal(["x.Awake"], journal);

        r.Enabled = true;
        host.Step();
        Assert.Equal(["x.Awake", "x.OnEnable", "x.Start", "x.Update", "x.LateUpdate"], journal.Where(e => !e.EndsWith("FixedUpdate", StringComparison.Ordinal)));
    }

    [Fact]
    public void Component_added_at_run_time_wakes_at_once_and_starts_next_frame()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        var go = new GameObject("live");
        host.Step();
        Add(go, journal, "n");
        Assert.Equal(["n.Awake", "n.OnEnable"], journal);
        host.Step();
        // The journal is not filtered here, so index 2 also proves that Start precedes any
        // FixedUpdate of that frame.
        Assert.Equal("n.Start", journal[2]);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_does_not_wake_again()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        var parent = new GameObject("p");
        var child = GameObject.Create("c", parent.Transform);
        Add(child, journal, "c");
        // This step uses up Awake, OnEnable and Start, so a repeat of Awake or Start after
        // reactivation would show in the cleared journal.
        host.Step();
        journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag is untouched by its parent, which is how it comes back when the
        // parent does.
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        host.Step();
        Assert.Equal(["c.OnDisable", "c.OnEnable", "c.Update", "c.LateUpdate"], journal.Where(e => !e.EndsWith("FixedUpdate", StringComparison.Ordinal)));
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_leaves_a_dead_reference()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        var go = new GameObject("doomed");
        var child = GameObject.Create("child", go.Transform);
        var r = Add(go, journal, "d");
        host.Step();
        journal.Clear();

        EngineObject.Destroy(go);
        // Destroy only marks the object: until the step ends it is alive, can be found and gets
        // one last Update.
        Assert.True(go.IsAlive);
        Assert.Same(go, EngineObject.FindObjectOfType<Recorder>()?.GameObject);
        host.Step();

        Assert.False(go.IsAlive);
        Assert.False(child.IsAlive);
        Assert.False(r.IsAlive);
        // The C# reference itself stays non-null after destruction; OrNull maps a dead object to
        // null.
        Assert.Null(go.OrNull());
        Assert.Null(EngineObject.FindObjectOfType<Recorder>());
        Assert.Equal(["d.Update", "d.LateUpdate", "d.OnDisable", "d.OnDestroy"], journal.Where(e => !e.EndsWith("FixedUpdate", StringComparison.Ordinal)));
        Assert.DoesNotContain(go, host.Runtime.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void A_throwing_update_is_logged_and_the_other_behaviours_still_run()
    {
        using var host = new TestHost { ExpectExceptions = true };
        var journal = new List<string>();
        new GameObject("bad").AddComponent<Thrower>();
        Add(new GameObject("good"), journal, "g");
        host.Step(2);
        Assert.Contains("g.Update", journal);
        // Two steps give two exceptions, so a behaviour that throws is called again in the next
        // frame and not switched off.
        Assert.Equal(2, host.Exceptions.Count);
        Assert.Equal("boom", host.Exceptions[0].Message);
    }

    private sealed class Thrower : Behaviour, IUpdatable
    {
        public void Update() => throw new InvalidOperationException("boom");
    }
}
