using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Engine.Rendering;
using Siege.Game.Tests.Gameplay;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Cameras;
using Siege.Kits.Shooter.Enemies;
using Siege.Kits.Shooter.Weapons;
using Siege.Testing;

namespace Siege.Game.Tests.Kits.Shooter.Cameras;

public class DeathViewTests
{
    // Seconds after the death the view is judged: settled, and before the fail pose takes the player away.
    private const float SettleSeconds = 3f;

    public enum Moment
    {
        OnFoot,
        Aiming,
        Scoped,
        LookingUp,
        LookingDown,
    }

    [Theory]
    [InlineData(Moment.OnFoot)]
    [InlineData(Moment.Aiming)]
    [InlineData(Moment.Scoped)]
    [InlineData(Moment.LookingUp)]
    [InlineData(Moment.LookingDown)]
    public void After_a_death_in_the_street_the_camera_looks_down_at_the_body_from_the_side_the_right_way_up(Moment moment)
    {
        using var host = LevelHost.Start(0);
        LevelHost.Play(host);
        var player = EngineObject.FindObjectOfType<ShooterPlayer>()!;
        var view = player.View!;
        switch (moment)
        {
            case Moment.Aiming or Moment.Scoped:
                AimViewTests.Hold(host, player, moment == Moment.Aiming ? WeaponCatalog.Ak : WeaponCatalog.AkScope);
                host.StepSeconds(1f);
                player.SetAiming(true);
                break;
            case Moment.LookingUp:
                view.Pitch = view.MinPitch;
                break;
            case Moment.LookingDown:
                view.Pitch = view.MaxPitch;
                break;
        }

        host.StepSeconds(0.5f);
        player.SetHealth(0f);
        FollowTheFall(host, player, moment.ToString());
        AssertFramed(player, view, moment.ToString());
    }

    /// <summary>
    /// The player killed with a building's wall close by: ahead, to the right (where the camera
    /// would swing first), behind or to the left. The body falls away from the wall (forward when it
    /// stands behind), and the camera finds a side with room and never goes into the building on
    /// its way there.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(-90f)]
    public void A_death_against_a_building_frames_the_body_from_the_open_side_without_entering_the_building(float wallAt)
    {
        using var host = LevelHost.Start(0);
        LevelHost.Play(host);
        var player = EngineObject.FindObjectOfType<ShooterPlayer>()!;
        var view = player.View!;
        var (point, normal) = NearestWall(player);
        player.Transform.Position = new Vector3(point.X, player.Transform.Position.Y, point.Z) + (normal * 0.6f);

        // The body turns to face the view while aiming: face so the wall stands at wallAt degrees.
        var toWall = MathF.Atan2(-normal.X, -normal.Z) * Angles.Rad2Deg;
        view.Yaw = Angles.NormalizeAngle(toWall - wallAt);
        player.SetAiming(true);
        host.StepSeconds(0.5f);
        player.SetAiming(false);
        host.Step();
        Assert.True(MathF.Abs(EnemyMotor.DeltaAngle(player.BodyYaw, view.Yaw)) < 2f, $"the body faces {player.BodyYaw}, the view {view.Yaw}");

        player.SetHealth(0f);
        var where = $"wall at {wallAt}°";
        FollowTheFall(host, player, where);
        AssertFramed(player, view, where);
        Assert.True(SolidAround(player.Rig!.Head.Position) is null, $"{where}: the head at {player.Rig.Head.Position} lies in the building");
        Assert.Equal(wallAt == 180f, player.Rig.Animator.FallsForward);
    }

    /// <summary>Steps through the fall and the swing; every frame the camera is out of every building and upright.</summary>
    private static void FollowTheFall(TestHost host, ShooterPlayer player, string where)
    {
        var camera = player.View!.Transform;
        for (var t = 0f; t < SettleSeconds; t += host.FrameSeconds)
        {
            host.Step();
            Assert.True(player.GameObject.ActiveInHierarchy, $"{where}: the player went away {t} s after the death");
            var inside = SolidAround(camera.Position);
            Assert.True(inside is null, $"{where}, {t:0.00} s after the death: the camera at {camera.Position} is inside {inside}");
            Assert.True(camera.Up.Y > 0.5f && MathF.Abs(camera.Right.Y) < 1e-3f, $"{where}, {t:0.00} s: up {camera.Up}, right {camera.Right}");
        }
    }

    /// <summary>
    /// The settled view: 3 to 5 m from the body and above it, looking 25° to 40° down at its middle,
    /// the whole body in the picture with its head higher up the picture than its feet, and nothing
    /// solid between the camera and the body.
    /// </summary>
    private static void AssertFramed(ShooterPlayer player, ThirdPersonCamera view, string where)
    {
        var camera = view.GetComponent<Camera>()!;
        var position = view.Transform.Position;
        var head = player.Rig!.Head.Position;
        var feet = player.Transform.Position;
        var middle = (head + feet) / 2f;
        var toBody = middle - position;
        var distance = toBody.Length();
        var down = MathF.Asin(-toBody.Y / distance) * Angles.Rad2Deg;
        var off = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(toBody), view.Transform.Forward), -1f, 1f)) * Angles.Rad2Deg;
        var picture = $"{where}: camera at {position}, body from {feet} to {head}, {distance:0.00} m, {down:0.0}° down, {off:0.0}° off the middle";

        Assert.True(view.Death.IsActive, where);
        Assert.True(distance is >= 3f and <= 5f, picture);
        Assert.True(down is >= 25f and <= 40f, picture);
        Assert.True(off < 8f, picture);
        Assert.True(view.Transform.Up.Y > 0.7f, $"{picture}, up {view.Transform.Up}");

        var headOnScreen = camera.WorldToScreenPoint(head);
        var feetOnScreen = camera.WorldToScreenPoint(feet);
        foreach (var point in new[] { headOnScreen, feetOnScreen })
        {
            Assert.True(point.Z > 0 && point.X > 0.1f * camera.PixelWidth && point.X < 0.9f * camera.PixelWidth
                && point.Y > 0.1f * camera.PixelHeight && point.Y < 0.9f * camera.PixelHeight, $"{picture}: {point} is out of the picture");
        }

        Assert.True(headOnScreen.Y > feetOnScreen.Y, $"{picture}: the head shows at {headOnScreen}, below the feet at {feetOnScreen}");
        var clear = !Physics.Raycast(middle, -toBody / distance, out var hit, distance, ShooterLayers.PlayerShotMask, TriggerQuery.Ignore, throughCrowd: true);
        Assert.True(clear, $"{picture}: {(clear ? "" : hit.Collider.Name)} stands between the camera and the body");
    }

    /// <summary>The name of a solid collider (no soldier or zombie) that a small sphere at <paramref name="point"/> is in, or null.</summary>
    private static string? SolidAround(Vector3 point)
    {
        var found = new List<Collider>();
        Physics.OverlapSphere(point, 0.15f, found, ShooterLayers.PlayerShotMask, TriggerQuery.Ignore);
        return found.FirstOrDefault(c => c.GetComponentInParent<ShooterEnemy>() is null)?.Name;
    }

    /// <summary>The nearest building face around the player, at waist height: where a ray meets it and its outward normal.</summary>
    private static (Vector3 Point, Vector3 Normal) NearestWall(ShooterPlayer player)
    {
        var origin = player.Transform.Position + new Vector3(0, 1f, 0);
        var best = (Point: Vector3.Zero, Normal: Vector3.Zero, Distance: float.MaxValue);
        for (var heading = 0f; heading < 360f; heading += 10f)
        {
            var direction = new Vector3(MathF.Sin(heading * Angles.Deg2Rad), 0, MathF.Cos(heading * Angles.Deg2Rad));
            if (Physics.Raycast(origin, direction, out var hit, 40f, ShooterLayers.PlayerShotMask, TriggerQuery.Ignore, throughCrowd: true)
                && hit.Collider.GetComponentInParent<ShooterEnemy>() is null && MathF.Abs(hit.Normal.Y) < 0.1f
                && hit.Collider.Bounds.Size.Y > 6f && hit.Distance < best.Distance)
            {
                best = (hit.Point, Vector3.Normalize(hit.Normal with { Y = 0 }), hit.Distance);
            }
        }

        Assert.True(best.Distance < 40f, "no building within 40 m of the spawn");
        return (best.Point, best.Normal);
    }
}
