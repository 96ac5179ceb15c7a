/*
 * Runs the shooter's visual effects in small scenes and checks what they leave behind: pool sizes
 * under long fire, a bullet hole that follows its car, camera shake from a blast, and smoke scaled
 * by its distance from the camera. Particles, Decals and FlashLights are reached through their
 * Current instances, and Blocks counts the renderers under a pool's root. Effects are triggered
 * first and the host stepped afterwards, because their movement and fading happen over frames.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Engine.Rendering;
using Siege.Kits.Shooter.Effects;
using Siege.Kits.Shooter.Grenades;
using Siege.Kits.Shooter.Weapons;
using Siege.Testing;
using static Siege.Game.Tests.Kits.Shooter.ShooterFixture;

namespace Siege.Game.Tests.Kits.Shooter.Effects;

public sealed class EffectsTests
{
    [Fact]
    public void Five_minutes_of_fire_and_blasts_never_grow_the_particle_decal_or_light_pools_past_their_caps()
    {
        // At 30 frames a second the inner loop of 30 steps is one second, so the whole run is 9000
        // frames.
        using var host = new TestHost(frameSeconds: 1f / 30f);
        Ground();
        Wall(new Vector3(0, 3, 12), new Vector3(20, 6, 1));
        var player = Player();
        var gun = Weapon(WeaponCatalog.MiniGun with { ReserveRounds = 100_000 });
        player.PutInSlot(0, gun);
        BurningFlare.Build(new GameObject("Street").Transform, new Vector3(2, 0, 4), yaw: 35f);
        host.Step(30);

        var particles = Particles.Current;
        var decals = Decals.Current;
        var kinds = Enum.GetValues<ParticleKind>();
        // Counted before the long run, as the figure that the particle pool must still match at
        // its end.
        var blocks = Blocks(particles.GameObject);
        var nextBlast = 0f;
        var peak = new int[kinds.Length];
        for (var second = 0; second < 300; second++)
        {
            for (var frame = 0; frame < 30; frame++)
            {
                player.Fire();
                if (gun.RoundsInMagazine == 0)
                {
                    // Refilling the magazine directly keeps the gun firing without a pause to
                    // reload.
                    gun.RoundsInMagazine = gun.Tuning.MagazineSize;
                }

                host.Step();
            }

            if (second >= nextBlast)
            {
                // X runs through -3 to 3 as the seconds pass: second 8 gives 8 % 7 - 3 = -2. The
                // fuse of 0.1 s is three frames, so the grenade goes off early in the next second.
                Grenade.Throw(new Vector3(second % 7 - 3, 0.3f, 6), Vector3.Zero, null).Fuse = 0.1f;
                // Blasts fall on seconds 0, 2, 4 and so on, 150 in all; the last, thrown at 298,
                // still has second 299 to go off in.
                nextBlast = second + 2;
            }

            foreach (var kind in kinds)
            {
                Assert.InRange(particles.ActiveCount(kind), 0, particles.Capacity(kind));
                peak[(int)kind] = Math.Max(peak[(int)kind], particles.ActiveCount(kind));
            }

            Assert.InRange(decals.ActiveCount, 0, Decals.Capacity);
        }

        // The pools were used hard, and still hold exactly the blocks they were made with.
        Assert.All(kinds, kind => Assert.True(peak[(int)kind] > 0, $"no {kind} was seen"));
        // The decals must end exactly full, which shows that the cap was reached and held while
        // the firing went on.
        Assert.Equal(Decals.Capacity, decals.ActiveCount);
        Assert.Equal(blocks, Blocks(particles.GameObject));
        Assert.Equal(Decals.Capacity, Blocks(decals.GameObject));
        Assert.Equal(FlashLights.Count, FlashLights.Current.GameObject.GetComponentsInChildren<Light>(includeInactive: true).Count);
        Assert.Single(EngineObject.FindObjectsOfType<Particles>(includeInactive: true));
    }

    [Fact]
    public void A_bullet_hole_in_a_car_rides_with_it_and_goes_when_the_car_does()
    {
        using var host = new TestHost();
        Ground();
        var car = new GameObject("Car");
        car.Transform.Position = new Vector3(0, 1, 5);
        car.AddComponent<BoxCollider>().Size = new Vector3(2, 1.2f, 4);
        var body = car.AddComponent<Rigidbody>();
        // A kinematic body is not moved by gravity or contacts, so the car shifts only by the
        // assignment below.
        body.Kind = RigidbodyKind.Kinematic;
        host.Step();

        // The car is 4 long and centred on Z 5, so this point lies on its near face at Z 3, with
        // the normal towards the shooter.
        ShotEffects.Impact(new Vector3(0, 1, 3), -Vector3.UnitZ, car);
        // Single also checks that the impact lit exactly one decal.
        var hole = Decals.Current.GameObject.GetComponentsInChildren<MeshRenderer>().Single(r => r.Enabled);
        car.Transform.Position += new Vector3(4, 0, 0);
        host.Step();
        Assert.Equal(4f, hole.Transform.Position.X, 3);
        Assert.True(hole.Transform.Position.Z < 3f, "the hole sits on the car's surface, facing the shot");

        car.SetActive(false);
        host.Step();
        Assert.False(hole.Enabled);
        Assert.Equal(0, Decals.Current.ActiveCount);
    }

    [Theory]
    [InlineData(true, 4f, true)]
    [InlineData(true, 40f, false)]
    [InlineData(false, 4f, false)]
    public void A_blast_shakes_the_view_only_near_and_only_when_the_setting_allows(bool enabled, float distance, bool shakes)
    {
        using var host = new TestHost();
        Ground();
        var player = Player();
        player.View!.GameObject.Tag = Camera.MainCameraTag;
        host.Step(3);
        host.Provide(new ScreenShakeSetting(enabled));
        var centre = player.View.Transform.Position + (player.View.Transform.Forward * distance);
        // The centre lies the given distance along the view and is then dropped to just above the
        // ground, so the true distance differs slightly.
        Explosion.Play(centre with { Y = 0.3f }, radius: 6f);
        Assert.Equal(shakes, player.View.ShakeAmount > 0.2f);
        var rotation = player.View.Transform.Rotation;
        host.Step();
        // One frame's jolt may be too small to see, so a remaining amount above 0.2 also counts as
        // shaking. Where no shake is expected, both signs must be absent; a dot product of 0.99999
        // is a turn of about half a degree.
        Assert.Equal(shakes, Quaternion.Dot(rotation, player.View.Transform.Rotation) < 0.99999f || player.View.ShakeAmount > 0.2f);
        host.StepSeconds(1f);
        // The amount must reach exactly zero, so the shake ends within the second rather than
        // lingering.
        Assert.Equal(0f, player.View.ShakeAmount);
    }

    [Fact]
    public void Smoke_at_the_camera_is_hidden_and_grows_back_with_distance_so_it_never_fills_the_view()
    {
        using var host = new TestHost();
        var eye = new GameObject("Eye") { Tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>();
        host.Step();
        var particles = Particles.Current;
        // The eye is at the origin, so Z is the distance from it; each kind gets one particle
        // close by and one well away.
        foreach (var (kind, distance) in new[] { (ParticleKind.Smoke, 0f), (ParticleKind.Smoke, 10f), (ParticleKind.Wisp, 0.3f), (ParticleKind.Wisp, 6f) })
        {
            particles.Emit(kind, new Vector3(0, 0, distance), Vector3.Zero, 0.5f, 3f);
        }

        host.Step(3);
        // Keys pair the pool's name with the rounded Z, so the wisp at 0.3 is found under 0 and a
        // slight drift does not matter. Hidden particles stay enabled at scale 0, which is why the
        // filter still finds them.
        var sizes = particles.GameObject.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.Enabled)
            .ToDictionary(r => (r.Transform.Parent!.GameObject.Name, MathF.Round(r.Transform.Position.Z)), r => r.Transform.LocalScale.X);
        Assert.Equal(0f, sizes[("Smoke", 0f)]);
        Assert.Equal(0f, sizes[("Wisp", 0f)]);
        Assert.True(sizes[("Smoke", 10f)] >= 0.5f && sizes[("Wisp", 6f)] >= 0.5f);
    }

    /// <summary>
    /// Inactive blocks are included, so a pool's idle pieces count and any growth shows.
    /// </summary>
    private static int Blocks(GameObject root) => root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count;
}
