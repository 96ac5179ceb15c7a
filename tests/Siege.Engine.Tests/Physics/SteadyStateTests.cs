/*
 * Runs one scene through the physics work of a frame, over and over, and requires that it stops
 * allocating managed memory once warm. Round does the work on the runtime's world directly, first
 * in a warm-up loop and then inside the measured windows, and a trigger counter proves that
 * reports were really sent.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Testing;
using static Siege.Engine.Tests.Physics.PhysicsFixture;

namespace Siege.Engine.Tests.Physics;

public sealed class SteadyStateTests
{
    [Fact]
    public void Warm_steps_queries_moves_and_trigger_reports_allocate_nothing()
    {
        using var host = new TestHost(frameSeconds: 0.02f);
        Ground();
        Box("Wall", new Vector3(0, 1, 4), new Vector3(6, 2, 0.3f));
        var zone = Box("Zone", new Vector3(0, 1, 0), new Vector3(3, 2, 3), trigger: true);
        var counter = zone.GameObject.AddComponent<TriggerCounter>();
        var crate = new GameObject("Crate");
        crate.Transform.Position = new Vector3(1, 3, 0);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>();
        var walker = new GameObject("Walker");
        walker.Transform.Position = new Vector3(-1, 0.1f, 0);
        var mover = walker.AddComponent<CharacterMover>();
        var world = host.Runtime.Physics;
        // The lists are made once and reused, so their growth cannot show up in the measurement.
        var hits = new List<RaycastHit>(8);
        var found = new List<Collider>(8);

        void Round(int i)
        {
            // Twenty rounds forward and twenty back carry the walker 2 m out, past the zone's edge
            // at z = 1.5, and home again. After 200 rounds it is back where it began, so every
            // window repeats the same path.
            mover.Move(new Vector3(0, -0.1f, (i % 40) < 20 ? 0.1f : -0.1f));
            world.FixedStep(0.02f);
            world.Interpolate(0.5f);
            world.Raycast(new Vector3(0, 1, -5), Vector3.UnitZ, out _, 20);
            world.RaycastAll(new Vector3(0, 1, -5), Vector3.UnitZ, hits, 20);
            world.SphereCast(new Vector3(0, 1, -5), 0.3f, Vector3.UnitZ, out _, 20);
            world.OverlapSphere(Vector3.Zero, 2, found);
            world.OverlapBox(Vector3.Zero, Vector3.One, Quaternion.Identity, found);
        }

        for (var i = 0; i < 200; i++)
        {
            Round(i);
        }

        var windows = SteadyState.BytesPerWindow(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                Round(i);
            }
        });

        // Only the last window has to be zero; the earlier ones are printed to help with a
        // failure.
        Assert.True(windows[^1] == 0, $"bytes per 200 rounds: {string.Join(", ", windows)}");
        Assert.True(counter.Reports > 0);
    }

    private sealed class TriggerCounter : Behaviour, ITriggerHandler
    {
        public int Reports { get; private set; }

        public void OnTriggerEnter(Collider other) => Reports++;

        public void OnTriggerStay(Collider other) => Reports++;

        public void OnTriggerExit(Collider other) => Reports++;
    }
}
