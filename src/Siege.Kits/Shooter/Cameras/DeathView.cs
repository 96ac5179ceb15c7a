using System.Numerics;
using Siege.Engine.Objects;
using Siege.Kits.Shooter.Characters;
using Siege.Kits.Shooter.Enemies;

namespace Siege.Kits.Shooter.Cameras;

/// <summary>
/// How the play camera frames the fallen player. The body falls on its back, toward a camera that
/// follows from behind, so the follow view would show it head first with the feet up the picture:
/// it reads upside down. This view swings the camera round the body to the side, toward the feet,
/// and up, and looks at the body's middle with the world's up as its up, so the head lies higher in
/// the picture than the feet. It orbits there from where the play view left off (heading, tilt,
/// distance and look point eased), and the sphere cast that keeps the play camera out of walls holds
/// it on this side of anything between it and the body; the enemies standing over it are no walls.
/// </summary>
public sealed class DeathView
{
    // Headings tried round the body, in degrees from the way the feet point: the first one the camera
    // has room for wins, first on the side it was already on, then on the other.
    private static readonly float[] Headings = [60f, 95f, 30f, 130f, 165f];

    // A heading counts as having room when the camera can stand this share of the distance away.
    private const float RoomShare = 0.9f;

    // How high above the ground the fallen body's middle comes to rest.
    private const float RestHeight = 0.4f;

    private float _heading;
    private float _tilt;
    private float _reach;
    private float _targetHeading;
    private Vector3 _lookPoint;

    /// <summary>How far from the body's middle the camera settles, in metres.</summary>
    public float Distance { get; set; } = 3.5f;

    /// <summary>How steeply the camera looks down at the body once settled, in degrees.</summary>
    public float DownAngle { get; set; } = 32f;

    /// <summary>How far above the hips the camera looks, so the whole body sits in the picture's middle.</summary>
    public float LookHeight { get; set; } = 0.2f;

    /// <summary>How quickly the camera swings round to its spot (per second): most of the way in a second.</summary>
    public float Sharpness { get; set; } = 2.5f;

    /// <summary>Whether the view is on: from the first frame after the death until <see cref="Stop"/>.</summary>
    public bool IsActive { get; private set; }

    /// <summary>
    /// What the camera looks at: the fallen body's middle, found by a sweep from the middle of the
    /// player's capsule so that it never lies inside a wall the body fell against.
    /// </summary>
    private Vector3 Focus(ShooterPlayer player)
    {
        var start = CapsuleMiddle(player);
        return TowardFrom(start, (player.Rig is { } rig ? rig.Hips.Position : start) + new Vector3(0, LookHeight, 0));
    }

    private static Vector3 CapsuleMiddle(ShooterPlayer player) => player.RenderPosition + new Vector3(0, CharacterRig.HipHeight, 0);

    /// <summary>As far from <paramref name="start"/> toward <paramref name="target"/> as the camera's sphere gets.</summary>
    private static Vector3 TowardFrom(Vector3 start, Vector3 target)
    {
        var offset = target - start;
        var length = offset.Length();
        return length < 1e-3f ? target : start + (offset / length * CameraRoom.Along(start, offset / length, length, throughCrowd: true));
    }

    /// <summary>Ends the view (the player is up again); the next death starts it afresh.</summary>
    public void Stop() => IsActive = false;

    /// <summary>
    /// Where the camera goes this frame and where it looks. The first call starts the swing from
    /// <paramref name="camera"/>'s position and heading.
    /// </summary>
    public (Vector3 Position, Quaternion Rotation) Follow(ShooterPlayer player, Transform camera, float dt)
    {
        var focus = Focus(player);
        if (!IsActive)
        {
            Begin(player, camera, focus);
        }

        var blend = 1f - MathF.Exp(-Sharpness * Math.Max(0f, dt));
        _heading = Angles.NormalizeAngle(_heading + (EnemyMotor.DeltaAngle(_heading, _targetHeading) * blend));
        _tilt += (DownAngle - _tilt) * blend;
        _reach += (Distance - _reach) * blend;
        _lookPoint += (focus - _lookPoint) * blend;

        var direction = Direction(_heading, _tilt);
        var position = focus + (direction * CameraRoom.Along(focus, direction, _reach, throughCrowd: true));
        var look = _lookPoint - position;
        var rotation = Angles.LookRotation(look.LengthSquared() > 1e-6f ? look : focus - position, Vector3.UnitY);
        return (position, rotation);
    }

    private void Begin(ShooterPlayer player, Transform camera, Vector3 focus)
    {
        IsActive = true;
        var offset = camera.Position - focus;
        _reach = Math.Max(offset.Length(), 0.5f);
        _tilt = MathF.Asin(Math.Clamp(offset.Y / _reach, -1f, 1f)) * Angles.Rad2Deg;
        _heading = MathF.Atan2(offset.X, offset.Z) * Angles.Rad2Deg;
        _lookPoint = camera.Position + (camera.Forward * _reach);
        _targetHeading = PickHeading(player, _heading);
    }

    /// <summary>
    /// The heading with room for the camera, judged from where the body will lie: the feet stay
    /// where the player stood and the body falls back (or forward) along its heading.
    /// </summary>
    private float PickHeading(ShooterPlayer player, float startHeading)
    {
        var feet = player.BodyYaw + (player.Rig?.Animator.FallsForward == true ? 180f : 0f);
        var side = EnemyMotor.DeltaAngle(feet, startHeading) >= 0f ? 1f : -1f;
        var fall = Direction(feet + 180f, 0f);
        var rest = TowardFrom(CapsuleMiddle(player), player.RenderPosition + (fall * CharacterRig.HipHeight) + new Vector3(0, RestHeight, 0));
        var best = feet + (side * Headings[0]);
        var bestRoom = -1f;
        for (var pass = 0; pass < 2; pass++, side = -side)
        {
            foreach (var angle in Headings)
            {
                var heading = feet + (side * angle);
                var room = CameraRoom.Along(rest, Direction(heading, DownAngle), Distance, throughCrowd: true);
                if (room >= Distance * RoomShare)
                {
                    return Angles.NormalizeAngle(heading);
                }

                if (room > bestRoom)
                {
                    (best, bestRoom) = (heading, room);
                }
            }
        }

        return Angles.NormalizeAngle(best);
    }

    /// <summary>The unit direction at a heading (degrees about +Y from +Z) and an upward tilt.</summary>
    private static Vector3 Direction(float heading, float tilt)
    {
        var h = heading * Angles.Deg2Rad;
        var t = tilt * Angles.Deg2Rad;
        return new Vector3(MathF.Sin(h) * MathF.Cos(t), MathF.Sin(t), MathF.Cos(h) * MathF.Cos(t));
    }
}
