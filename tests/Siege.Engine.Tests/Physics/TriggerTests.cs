/*
 * Checks which trigger callbacks are sent, to which objects and in what order, as bodies enter,
 * stay in, leave or vanish from a trigger box. TriggerLog writes each callback down as a line, and
 * the tests compare the whole list, so a repeated or missing report fails as surely as a wrong
 * one. The host's frame time is 0.02 s, and the expected lines count on one physics step for each
 * host step.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Testing;
using static Siege.Engine.Tests.Physics.PhysicsFixture;

namespace Siege.Engine.Tests.Physics;

public sealed class TriggerTests
{
    [Fact]
    public void A_trigger_reports_enter_once_stay_every_step_and_exit_once_on_both_sides()
    {
        using var host = new TestHost(frameSeconds: 0.02f);
        var zone = Box("Zone", new Vector3(0, 0, 5), new Vector3(2, 2, 2), trigger: true);
        var zoneLog = zone.GameObject.AddComponent<TriggerLog>();
        var visitor = Kinematic("Visitor", Vector3.Zero);
        var visitorLog = visitor.GameObject.AddComponent<TriggerLog>();

        host.Step(3);
        Assert.Empty(zoneLog.Lines);

        // Moving the visitor by setting its position is enough for the next step to notice it. Of
        // the four steps inside, the first gives the enter and the other three a stay each; the
        // exit comes once, on the first step after leaving.
        visitor.Transform.Position = new Vector3(0, 0, 5);
        host.Step(4);
        visitor.Transform.Position = new Vector3(0, 0, 12);
        host.Step(3);

        Assert.Equal(["enter Visitor", "stay Visitor", "stay Visitor", "stay Visitor", "exit Visitor"], zoneLog.Lines);
        Assert.Equal(["enter Zone", "stay Zone", "stay Zone", "stay Zone", "exit Zone"], visitorLog.Lines);
    }

    /// <summary>
    /// The two steps before the switch give one enter and one stay. Disabling or deactivating takes
    /// effect before the next step, which then reports the exit, so the count stays at 1.
    /// </summary>
    [Theory]
    [InlineData("disable collider", 1)]
    [InlineData("deactivate object", 1)]
    [InlineData("destroy object", 2)] // a destroy lands at the end of the frame, after that frame's step
    public void The_trigger_hears_exit_once_when_the_object_inside_goes_away(string how, int stays)
    {
        using var host = new TestHost(frameSeconds: 0.02f);
        var zone = Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var log = zone.GameObject.AddComponent<TriggerLog>();
        var visitor = Kinematic("Visitor", Vector3.Zero);
        host.Step(2);

        switch (how)
        {
            case "disable collider":
                visitor.GetComponent<Collider>()!.Enabled = false;
                break;
            case "deactivate object":
                visitor.GameObject.SetActive(false);
                break;
            default:
                EngineObject.Destroy(visitor.GameObject);
                break;
        }

        host.Step(3);

        Assert.Equal(["enter Visitor", .. Enumerable.Repeat("stay Visitor", stays), "exit Visitor"], log.Lines);
    }

    [Fact]
    public void Handlers_on_the_rigidbody_object_hear_its_child_colliders_and_static_pairs_stay_silent()
    {
        using var host = new TestHost(frameSeconds: 0.02f);
        var zone = Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var zoneLog = zone.GameObject.AddComponent<TriggerLog>();
        // The kerb overlaps the zone just as the bumper does, but neither it nor the zone has a
        // rigidbody, so the pair must not be reported.
        Box("Kerb", Vector3.Zero, Vector3.One);
        var car = new GameObject("Car");
        car.AddComponent<Rigidbody>().Kind = RigidbodyKind.Kinematic;
        // The log sits on the car while the collider is on its child. The car hears the zone
        // through its rigidbody, and the zone is told of the collider's own object, hence Bumper
        // and not Car.
        var carLog = car.AddComponent<TriggerLog>();
        var bumper = GameObject.Create("Bumper", car.Transform);
        bumper.AddComponent<BoxCollider>();

        host.Step();

        Assert.Equal(["enter Bumper"], zoneLog.Lines);
        Assert.Equal(["enter Zone"], carLog.Lines);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_run()
    {
        using var host = new TestHost(frameSeconds: 0.02f) { ExpectExceptions = true };
        var zone = Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        // Both handlers are on the same object, so the log can only get its line if the exception
        // is caught around the single handler. One step is run because a visitor enters once,
        // which gives exactly one exception.
        zone.GameObject.AddComponent<ThrowingTrigger>();
        var log = zone.GameObject.AddComponent<TriggerLog>();
        Kinematic("Visitor", Vector3.Zero);

        host.Step();

        Assert.Equal(["enter Visitor"], log.Lines);
        Assert.Single(host.Exceptions);
    }

    /// <summary>
    /// Builds a visitor that moves only when the test moves it. The rigidbody is needed because the
    /// zone has none and pairs without one stay silent.
    /// </summary>
    private static Rigidbody Kinematic(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>();
        var body = go.AddComponent<Rigidbody>();
        body.Kind = RigidbodyKind.Kinematic;
        return body;
    }

    private sealed class TriggerLog : Behaviour, ITriggerHandler
    {
        public List<string> Lines { get; } = [];

        public void OnTriggerEnter(Collider other) => Lines.Add($"enter {other.GameObject.Name}");

        public void OnTriggerStay(Collider other) => Lines.Add($"stay {other.GameObject.Name}");

        public void OnTriggerExit(Collider other) => Lines.Add($"exit {other.GameObject.Name}");
    }

    private sealed class ThrowingTrigger : Behaviour, ITriggerHandler
    {
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
