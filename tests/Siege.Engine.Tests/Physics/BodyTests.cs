/*
 * Runs rigid bodies through the simulation and checks rest, contacts, interpolation, teleports,
 * forces and which body a collider belongs to. Each test builds a small scene with a TestHost,
 * mostly at 0.02 seconds a frame, steps it and compares body state with what mechanics predicts.
 * The body holds the simulated pose, while the transform is what gets shown and can lag behind it.
 * Ground and Box come from the shared physics fixture, and ContactLog records contact callbacks as
 * text.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Testing;
using static Siege.Engine.Tests.Physics.PhysicsFixture;

namespace Siege.Engine.Tests.Physics;

public sealed class BodyTests
{
    [Fact]
    public void A_dynamic_box_falls_and_comes_to_rest_on_the_ground()
    {
        using var host = new TestHost(frameSeconds: 0.02f);
        var ground = Ground();
        var crate = new GameObject("Crate");
        crate.Transform.Position = new Vector3(0, 5, 0);
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<Rigidbody>();
        var log = crate.AddComponent<ContactLog>();

        host.StepSeconds(0.5f);
        // Halfway check: the crate must have left its start at 5 but still be above its resting
        // height of 0.5, half its own size.
        Assert.InRange(body.Position.Y, 0.6f, 4.5f);
        Assert.True(body.Velocity.Y < -1f);

        host.StepSeconds(3f);
        Assert.Equal(0.5f, body.Position.Y, 1);
        Assert.True(body.Velocity.Length() < 0.05f);
        // One entry after seconds of resting contact shows that enter is reported once and not on
        // each step.
        Assert.Equal(["enter Ground"], log.Lines);
        Assert.True(log.FirstNormal.Y > 0.9f, $"normal {log.FirstNormal}");

        // Taking the ground away wakes the resting box: it falls again and the contact ends.
        ground.Enabled = false;
        host.StepSeconds(0.5f);
        Assert.True(body.Position.Y < 0f, $"at {body.Position}");
        Assert.Equal(["enter Ground", "exit Ground"], log.Lines);
    }

    [Fact]
    public void Between_steps_the_transform_shows_an_interpolated_pose_and_the_body_the_simulated_one()
    {
        // Frames of 5 ms: four frames per step.
        using var host = new TestHost(frameSeconds: 0.005f);
        var ball = new GameObject("Ball");
        ball.AddComponent<SphereCollider>();
        var body = ball.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(10, 0, 0);

        host.Step(4);
        var simulated = body.Position.X;
        // One step of 0.02 seconds at 10 m/s moves the body 0.2 m.
        Assert.Equal(0.2f, simulated, 3);
        var seen = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            host.Step();
            seen.Add(ball.Transform.Position.X);
        }

        // The shown pose moves smoothly while the simulated one jumps a step at a time.
        Assert.All(seen.Zip(seen.Skip(1)), p => Assert.True(p.Second > p.First, string.Join(", ", seen)));
        // The first shown pose lies between the start and the simulated 0.2, as interpolation
        // trails the simulation by up to a step; the small margin is for rounding.
        Assert.InRange(seen[0], 0.0f, 0.2f + 1e-3f);
    }

    [Fact]
    public void Setting_the_transform_of_a_body_teleports_it_and_a_kinematic_body_travels_to_its_move_target()
    {
        using var host = new TestHost(frameSeconds: 0.02f);
        Ground();
        var crate = new GameObject("Crate");
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<Rigidbody>();
        host.Step();

        crate.Transform.Position = new Vector3(3, 10, 0);
        host.Step();
        Assert.Equal(3f, body.Position.X, 3);
        // The range leaves room for the single step of gravity that follows the teleport.
        Assert.InRange(body.Position.Y, 9.9f, 10f);

        var lift = new GameObject("Lift");
        lift.AddComponent<BoxCollider>();
        var platform = lift.AddComponent<Rigidbody>();
        platform.Kind = RigidbodyKind.Kinematic;
        platform.MovePosition(new Vector3(-4, 2, 0));
        host.Step();
        Assert.Equal(new Vector3(-4, 2, 0), platform.Position);
        host.Step(3);
        // The further steps show that the speed which carried the platform to its target does not
        // persist, and that gravity does not pull it.
        Assert.Equal(new Vector3(-4, 2, 0), platform.Position);
    }

    [Fact]
    public void Forces_and_impulses_change_the_velocity_by_their_size_over_the_mass()
    {
        using var host = new TestHost(frameSeconds: 0.02f);
        var go = new GameObject("Puck");
        go.AddComponent<SphereCollider>();
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 2f;

        body.AddImpulse(new Vector3(4, 0, 0));
        // An impulse acts at once, 4 / 2 = 2 m/s, before any step has run.
        Assert.Equal(2f, body.Velocity.X, 3);
        body.AddForce(new Vector3(0, 0, 100));
        host.Step();

        // A force waits for the step and acts for its length: 100 / 2 * 0.02 = 1 m/s.
        Assert.Equal(1f, body.Velocity.Z, 2);
    }

    [Fact]
    public void A_trigger_volume_on_a_body_adds_nothing_to_its_mass_or_turning()
    {
        using var host = new TestHost(frameSeconds: 0.02f);

        // Two 2 m x 1 m x 4 m slabs pushed sideways at the nose; one carries a trigger sphere far
        // bigger than itself, off to one side (a pick-up zone on a car).
        Rigidbody Slab(string name, float x, bool withZone)
        {
            var go = new GameObject(name);
            go.Transform.Position = new Vector3(x, 0, 0);
            go.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 4);
            if (withZone)
            {
                var zone = GameObject.Create("Zone", go.Transform);
                zone.Transform.LocalPosition = new Vector3(3, 0, 0);
                var sphere = zone.AddComponent<SphereCollider>();
                sphere.Radius = 6f;
                sphere.IsTrigger = true;
            }

            // The body is added after the zone, so the trigger is already among its colliders when
            // it is set up.
            var body = go.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.Mass = 1200f;
            return body;
        }

        // The slabs stand 100 m apart so that the zone, 6 m in radius, never reaches the plain
        // one.
        var plain = Slab("Plain", -50, withZone: false);
        var zoned = Slab("Zoned", 50, withZone: true);
        host.Step();
        for (var i = 0; i < 10; i++)
        {
            // Pushing along +X at 2 m ahead on Z gives a torque of 2 * 2000 = 4000 about +Y. For a
            // solid slab of this size the inertia is 1200 / 12 * (4 + 16) = 2000, so 0.2 seconds
            // of pushing yields roughly 0.4 rad/s, well over the bound below.
            plain.AddForceAtPosition(new Vector3(2000, 0, 0), plain.Position + new Vector3(0, 0, 2));
            zoned.AddForceAtPosition(new Vector3(2000, 0, 0), zoned.Position + new Vector3(0, 0, 2));
            host.Step();
        }

        Assert.True(plain.AngularVelocity.Y > 0.05f, $"the push turns the slab: {plain.AngularVelocity}");
        Assert.Equal(plain.AngularVelocity.Y, zoned.AngularVelocity.Y, 4);
        Assert.Equal(plain.Velocity.X, zoned.Velocity.X, 4);
    }

    [Fact]
    public void A_collider_moved_under_a_body_rides_with_it_and_leaves_it_when_moved_out()
    {
        using var host = new TestHost(frameSeconds: 0.02f);
        var car = new GameObject("Car");
        var body = car.AddComponent<Rigidbody>();
        body.Kind = RigidbodyKind.Kinematic;
        car.AddComponent<BoxCollider>();
        var rider = Box("Rider", new Vector3(0, 0, 3), Vector3.One);

        rider.Transform.SetParent(car.Transform, keepWorld: true);
        // The longer name is needed because plain Physics would mean this file's own namespace.
        // The ray comes from z = 10 and meets the rider's face at 3.5 before the car; no step runs
        // first, so reparenting must take effect at once.
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0, 0, 10), -Vector3.UnitZ, out var hit));
        Assert.Same(body, hit.Rigidbody);

        rider.Transform.SetParent(null, keepWorld: true);
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0, 0, 10), -Vector3.UnitZ, out hit));
        Assert.Same(rider, hit.Collider);
        Assert.Null(hit.Rigidbody);
    }

    private sealed class ContactLog : Behaviour, ICollisionHandler
    {
        public List<string> Lines { get; } = [];

        public Vector3 FirstNormal { get; private set; }

        public void OnCollisionEnter(Collision collision)
        {
            // The check has to come before the Add below, since an empty list is what marks the
            // first contact.
            if (Lines.Count == 0)
            {
                FirstNormal = collision.Normal;
            }

            Lines.Add($"enter {collision.Other.GameObject.Name}");
        }

        public void OnCollisionExit(Collision collision) => Lines.Add($"exit {collision.Other.GameObject.Name}");
    }
}
