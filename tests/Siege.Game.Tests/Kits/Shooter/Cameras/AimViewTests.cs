using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Engine.Rendering;
using Siege.Game.Tests.Gameplay;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Cameras;
using Siege.Kits.Shooter.Weapons;
using Siege.Testing;

namespace Siege.Game.Tests.Kits.Shooter.Cameras;

public class AimViewTests
{
    /// <summary>
    /// How far round the crosshair the aim view stays clear of the player's own body and weapon:
    /// a field 20° across, centred on the crosshair.
    /// </summary>
    private const float ClearDegrees = 10f;

    /// <summary>
    /// On foot the camera sits farther back and the whole player is in the picture: its body stays
    /// out of a field 10° across round the crosshair.
    /// </summary>
    private const float OnFootClearDegrees = 5f;

    [Theory]
    [InlineData(-35f)]
    [InlineData(0f)]
    [InlineData(25f)]
    [InlineData(55f)]
    public void Aiming_over_the_shoulder_keeps_the_crosshair_and_the_ring_round_it_clear_of_the_player(float pitch)
    {
        using var host = LevelHost.Start(0);
        LevelHost.Play(host);
        var player = EngineObject.FindObjectOfType<ShooterPlayer>()!;
        var view = player.View!;
        foreach (var tuning in WeaponCatalog.Groups.Where(t => t.Scope == ScopeKind.ThirdPerson))
        {
            var weapon = Hold(host, player, tuning);
            host.StepSeconds(1f);
            player.SetAiming(true);
            view.Pitch = pitch;
            host.StepSeconds(1f);
            Assert.True(player.IsAiming && player.CurrentWeapon == weapon, $"aiming with {tuning.Name}");

            var blocker = FirstBlockedRay(player, view, ClearDegrees);
            Assert.True(blocker is null, $"{tuning.Name} at pitch {pitch}: {blocker}");
            player.SetAiming(false);
        }
    }

    // Looking steeply down, the player's own body stands under the crosshair, as in any view from behind.
    [Theory]
    [InlineData(-30f)]
    [InlineData(-10f)]
    [InlineData(3f)]
    [InlineData(15f)]
    [InlineData(30f)]
    public void On_foot_the_crosshair_and_the_ring_round_it_stay_clear_of_the_players_body_with_every_weapon(float pitch)
    {
        using var host = LevelHost.Start(0);
        LevelHost.Play(host);
        var player = EngineObject.FindObjectOfType<ShooterPlayer>()!;
        var view = player.View!;
        foreach (var tuning in WeaponCatalog.Groups)
        {
            var weapon = Hold(host, player, tuning);
            view.Pitch = pitch;
            host.StepSeconds(1f);
            Assert.True(!player.IsAiming && player.CurrentWeapon == weapon, $"on foot with {tuning.Name}");

            var blocker = FirstBlockedRay(player, view, OnFootClearDegrees, bodyOnly: true);
            Assert.True(blocker is null, $"{tuning.Name} on foot at pitch {pitch}: {blocker}");
        }
    }

    [Fact]
    public void A_wall_behind_the_player_pulls_the_camera_in_and_the_body_fades_until_the_view_is_free_again()
    {
        using var host = new TestHost();
        ShooterFixture.Ground();
        var wall = ShooterFixture.Wall(new Vector3(0, 2, -0.9f), new Vector3(10, 4, 0.4f));
        var player = ShooterFixture.Player();
        host.StepSeconds(0.5f);

        var rig = player.Rig!;
        Assert.True(rig.Fade < 0.5f, $"fade {rig.Fade} with the camera on the player's back");
        Assert.All(rig.Renderers, r => Assert.True(r.SharedMaterial!.Color.A < 0.5f));

        wall.GameObject.SetActive(false);
        host.StepSeconds(0.5f);
        Assert.Equal(1f, rig.Fade);
        Assert.All(rig.Renderers, r => Assert.Equal(1f, r.SharedMaterial!.Color.A));
    }

    /// <summary>
    /// The player in a gap between walls: <paramref name="leftFace"/>/<paramref name="rightFace"/> are
    /// how far the walls' faces stand to each side (0 for none), <paramref name="behindFace"/> how far
    /// behind. The camera must stay out of every wall and keep the crosshair's field clear of the body,
    /// on foot and aiming, by changing shoulder or climbing over the head.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.6f, 0f, -1)]
    [InlineData(0.6f, 0f, 0f, 1)]
    [InlineData(0.65f, 0.65f, 0f, 0)]
    [InlineData(0.6f, 0.6f, 0.7f, 0)]
    [InlineData(0.9f, 0.55f, 0.8f, 0)]
    [InlineData(0f, 0f, 0.7f, 1)]
    public void In_a_narrow_gap_the_camera_stays_out_of_the_walls_and_the_crosshair_stays_clear(float leftFace, float rightFace, float behindFace, int side)
    {
        using var host = new TestHost();
        ShooterFixture.Ground();
        if (leftFace > 0)
        {
            ShooterFixture.Wall(new Vector3(-leftFace - 0.2f, 3, 0), new Vector3(0.4f, 6, 30));
        }

        if (rightFace > 0)
        {
            ShooterFixture.Wall(new Vector3(rightFace + 0.2f, 3, 0), new Vector3(0.4f, 6, 30));
        }

        if (behindFace > 0)
        {
            ShooterFixture.Wall(new Vector3(0, 3, -behindFace - 0.2f), new Vector3(4, 6, 0.4f));
        }

        var player = ShooterFixture.Player();
        var view = player.View!;
        Hold(host, player, WeaponCatalog.Ak);
        foreach (var aiming in new[] { false, true })
        {
            player.SetAiming(aiming);
            foreach (var pitch in new[] { -20f, 0f, 20f })
            {
                view.Pitch = pitch;
                host.StepSeconds(1.5f);
                var where = $"{(aiming ? "aiming" : "on foot")} at pitch {pitch}";
                var camera = view.Transform.Position;
                Assert.True(Physics.OverlapSphere(camera, 0.15f, [], ShooterLayers.PlayerShotMask, TriggerQuery.Ignore) == 0, $"{where}: the camera at {camera} is in a wall");
                var blocker = FirstBlockedRay(player, view, aiming ? ClearDegrees : OnFootClearDegrees, bodyOnly: !aiming);
                Assert.True(blocker is null, $"{where}, camera at {camera}: {blocker}");
                if (side != 0)
                {
                    Assert.True(MathF.Sign(view.Side) == side, $"{where}: over the {(view.Side < 0 ? "left" : "right")} shoulder");
                }
                else
                {
                    Assert.True(view.Rise > 0.3f, $"{where}: the camera climbed only {view.Rise} m");
                }
            }
        }
    }

    [Fact]
    public void Out_of_the_gap_the_camera_goes_back_over_the_right_shoulder()
    {
        using var host = new TestHost();
        ShooterFixture.Ground();
        var wall = ShooterFixture.Wall(new Vector3(0.8f, 3, 0), new Vector3(0.4f, 6, 30));
        var player = ShooterFixture.Player();
        host.StepSeconds(1f);
        Assert.True(player.View!.Side < 0, "a wall at the right shoulder sends the camera left");

        wall.GameObject.SetActive(false);
        host.StepSeconds(1f);
        Assert.Equal(1f, player.View.Side);
        Assert.True(player.View.Rise < 0.01f, $"the camera still climbs {player.View.Rise} m in the open");

        // The aim view's wider offset is taken at once, without a climb on the way.
        Hold(host, player, WeaponCatalog.Ak);
        player.SetAiming(true);
        for (var frame = 0; frame < 40; frame++)
        {
            host.Step();
            Assert.True(player.View.Rise < 0.01f, $"frame {frame} into the aim view: the camera climbs {player.View.Rise} m in the open");
        }
    }

    /// <summary>Puts a fresh weapon of <paramref name="tuning"/> in the player's fourth slot and takes it in hand.</summary>
    internal static PlayerWeapon Hold(TestHost host, ShooterPlayer player, WeaponTuning tuning)
    {
        if (player.WeaponSlots[3].OrNull() is { } old)
        {
            EngineObject.Destroy(old.GameObject);
        }

        host.Step();
        var weapon = WeaponModels.Build(tuning);
        player.PutInSlot(3, weapon);
        player.SwapWeapon(3);
        return weapon;
    }

    /// <summary>
    /// Casts from the camera through the crosshair and rings round it out to <paramref name="clearDegrees"/>:
    /// against the player's own colliders and every block of its body and weapon, or with
    /// <paramref name="bodyOnly"/> against the blocks of its body alone (what the player sees on foot).
    /// </summary>
    private static string? FirstBlockedRay(ShooterPlayer player, ThirdPersonCamera view, float clearDegrees, bool bodyOnly = false)
    {
        var origin = view.Transform.Position;
        var rotation = view.Transform.Rotation;
        var shown = bodyOnly ? player.Rig!.Renderers : player.GameObject.GetComponentsInChildren<MeshRenderer>();
        var renderers = shown.Where(r => r.Enabled && r.GameObject.ActiveInHierarchy).ToList();
        for (var ring = 0f; ring <= clearDegrees; ring += 1f)
        {
            for (var step = 0; step < 24; step++)
            {
                var around = step * 15f;
                var local = Vector3.Transform(Vector3.UnitZ, Angles.Euler(0, 0, around) * Angles.Euler(ring, 0, 0));
                var direction = Vector3.Transform(local, rotation);
                if (!bodyOnly && Physics.Raycast(origin, direction, out var hit, 50f, 1 << ShooterLayers.Player, TriggerQuery.Ignore) && hit.Collider.GetComponentInParent<ShooterPlayer>() == player)
                {
                    return $"the ray {ring}° off the crosshair ({around}° round) meets the player's collider {hit.Collider.Name}";
                }

                foreach (var renderer in renderers)
                {
                    if (HitsBlock(origin, direction, renderer))
                    {
                        return $"the ray {ring}° off the crosshair ({around}° round) meets {renderer.Name}";
                    }
                }
            }
        }

        return null;
    }

    /// <summary>Whether the ray meets the renderer's mesh box, turned and scaled as the block is.</summary>
    private static bool HitsBlock(Vector3 origin, Vector3 direction, MeshRenderer renderer)
    {
        if (renderer.Mesh is null || !Matrix4x4.Invert(renderer.Transform.LocalToWorldMatrix, out var toLocal))
        {
            return false;
        }

        return HitsBox(Vector3.Transform(origin, toLocal), Vector3.TransformNormal(direction, toLocal), renderer.Mesh.Bounds);
    }

    private static bool HitsBox(Vector3 origin, Vector3 direction, Bounds box)
    {
        var tMin = 0f;
        var tMax = 100f;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            var min = box.Min[axis];
            var max = box.Max[axis];
            if (MathF.Abs(d) < 1e-7f)
            {
                if (o < min || o > max)
                {
                    return false;
                }

                continue;
            }

            var t1 = (min - o) / d;
            var t2 = (max - o) / d;
            tMin = MathF.Max(tMin, MathF.Min(t1, t2));
            tMax = MathF.Min(tMax, MathF.Max(t1, t2));
            if (tMin > tMax)
            {
                return false;
            }
        }

        return true;
    }
}
