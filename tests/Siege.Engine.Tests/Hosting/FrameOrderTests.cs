/*
 * Records the order in which one host frame runs its parts. Every probe appends a label to the
 * same journal list: a backend for input and rendering, a fixed-step system for physics, and
 * behaviours for the update calls, tasks and destruction. The test prepares all of them, steps
 * once and compares the whole journal.
 */
using System.Collections;
using Siege.Engine.Hosting;
using Siege.Engine.Objects;
using Siege.Engine.Tasks;
using Siege.Testing;

namespace Siege.Engine.Tests.Hosting;

public class FrameOrderTests
{
    [Fact]
    public void One_frame_runs_its_steps_in_the_engine_order()
    {
        // A frame of 0.02 s matches the rate of 50 physics steps per second, so one fixed step is
        // expected in the frame.
        using var host = new TestHost { FrameSeconds = 0.02f };
        var journal = new List<string>();
        var backend = new JournalBackend(journal);
        host.Runtime.Backend = backend;
        host.Runtime.AddFixedStepSystem(new JournalPhysics(journal));
        var go = new GameObject("o");
        var r = go.AddComponent(new OrderProbe(journal));
        // A first frame gets start-up out of the way before the measured one.
        host.Step();
        journal.Clear();

        r.ArmTasks();
        EngineObject.Destroy(new GameObject("victim").AddComponent(new OnDestroyProbe(journal)).GameObject);
        // Had Destroy called OnDestroy at once, its label would be wiped here. Finding "destroyed"
        // last shows that it waits for the end of the frame.
        journal.Clear();
        host.Step();

        Assert.Equal(
            ["input", "physics", "FixedUpdate", "Update", "task: next frame", "task: 0 s", "LateUpdate", "render", "task: end of frame", "destroyed"],
            journal);
    }

    private sealed class JournalBackend(List<string> journal) : IHostBackend
    {
        public void PollInput() => journal.Add("input");

        public void Render() => journal.Add("render");
    }

    private sealed class JournalPhysics(List<string> journal) : IFixedStepSystem
    {
        public void FixedStep(float deltaTime) => journal.Add("physics");
    }

    private sealed class OnDestroyProbe(List<string> journal) : Behaviour
    {
        protected override void OnDestroy() => journal.Add("destroyed");
    }

    private sealed class OrderProbe(List<string> journal) : Behaviour, IUpdatable, IFixedUpdatable, ILateUpdatable
    {
        public void ArmTasks()
        {
            // A null wait resumes in the next frame, after Update and ahead of the zero-second
            // wait.
            StartTask(Wait(null, "task: next frame"));
            StartTask(Wait(new WaitForSeconds(0), "task: 0 s"));
            StartTask(Wait(WaitForEndOfFrame.Instance, "task: end of frame"));
        }

        public void FixedUpdate() => journal.Add("FixedUpdate");

        public void Update() => journal.Add("Update");

        public void LateUpdate() => journal.Add("LateUpdate");

        private IEnumerator Wait(object? wait, string label)
        {
            yield return wait;
            // Reached only when the task is resumed, so the label marks the resumption and not the
            // start.
            journal.Add(label);
        }
    }
}
