using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.Timing;

namespace Siege.Kits.Shooter.Cameras;

/// <summary>
/// The player's camera: over the right shoulder, pulled in closer while aiming, and looking down
/// the scope from the eye for weapons with a first-person scope. Sphere casts keep it out of walls,
/// so it never shows the inside of a building: a wall at the right shoulder sends it over the left
/// one, and where neither side has room (a narrow gap between buildings) it rises over the head, so
/// the line of sight past the player keeps its clearance and the crosshair stays free; a wall behind
/// only shortens the distance. Look input turns it, within its tilt limits; the player walks
/// relative to its heading. Once the player has fallen, <see cref="Death"/> frames the body. Sits
/// on the object of the <see cref="Camera"/> it moves.
/// </summary>
public sealed class ThirdPersonCamera : Behaviour, ILateUpdatable
{
    // A shoulder with less room than this share of the offset is given up for the other one, if that
    // has clearly more; back on the left, the right is taken again once it has nearly all of it.
    private const float SwapBelow = 0.6f;
    private const float ReturnAbove = 0.9f;
    private const float SwapMargin = 0.25f;

    // How quickly the camera crosses to the other shoulder (sides per second) and how quickly it
    // moves back out once a wall it was pushed in by is passed (per second); it moves in at once.
    private const float SwapSpeed = 3f;
    private const float RoomRelease = 4f;

    // The most the camera climbs over the head when the shoulders have no room.
    private const float MaxRise = 0.8f;

    // Closer to the head than FadeFar the body starts to fade; at FadeNear it is almost gone.
    private const float FadeFar = 1.4f;
    private const float FadeNear = 0.6f;

    private float _pitch = 3f;
    private float _distance;
    private float _shoulder;
    private float _fieldOfView;
    private float _kick;
    private float _height;
    private float _shake;
    private float _shakeTime;
    private float _side = 1f;
    private float _wantedSide = 1f;
    private float _room = 1f;
    private float _rise;
    private bool _placed;

    /// <summary>The player followed.</summary>
    public ShooterPlayer? Target { get; set; }

    /// <summary>Heading in degrees about +Y (positive turns right).</summary>
    public float Yaw { get; set; }

    /// <summary>
    /// Tilt in degrees about the camera's right axis, positive looking down; held between
    /// <see cref="MinPitch"/> and <see cref="MaxPitch"/> whoever sets it.
    /// </summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (float.IsFinite(value))
            {
                _pitch = ClampPitch(value);
            }
        }
    }

    /// <summary>
    /// How far the view tilts up from level, in degrees. Past this the camera, pressed onto the street
    /// behind the player, would show little but the body from below.
    /// </summary>
    public float LookUpLimit { get; set; } = 30f;

    /// <summary>How far the view tilts down from level, in degrees; short of looking down onto the head.</summary>
    public float LookDownLimit { get; set; } = 55f;

    /// <summary>The lowest tilt allowed: looking up as far as it goes.</summary>
    public float MinPitch => -LookUpLimit;

    /// <summary>The highest tilt allowed: looking down as far as it goes.</summary>
    public float MaxPitch => LookDownLimit;

    /// <summary>Height of the look pivot above the player's feet, standing.</summary>
    public float PivotHeight { get; set; } = 1.7f;

    /// <summary>Height of the pivot while crouched.</summary>
    public float CrouchPivotHeight { get; set; } = 1.1f;

    /// <summary>Distance behind the pivot on foot and while aiming over the shoulder.</summary>
    public float FollowDistance { get; set; } = 4.2f;

    public float AimDistance { get; set; } = 2.5f;

    /// <summary>How far right of the pivot the camera sits, on foot and aiming; on foot far enough that the head and shoulder stay clear of the crosshair.</summary>
    public float Shoulder { get; set; } = 0.75f;

    public float AimShoulder { get; set; } = 1.3f;

    /// <summary>How far the pivot rises while aiming over the shoulder, so the view looks past the weapon rather than along it.</summary>
    public float AimRise { get; set; } = 0.35f;

    /// <summary>The field of view the weapons' aim views were tuned against.</summary>
    public const float TunedFieldOfView = 62f;

    /// <summary>The view's width on foot; aiming narrows it by the weapon's zoom, relative to this.</summary>
    public float FieldOfView { get; set; } = TunedFieldOfView;

    /// <summary>When set, an upward look input turns the view down (every look source: mouse, pad, touch).</summary>
    public bool InvertY { get; set; }

    /// <summary>How quickly distance, shoulder and field of view follow their targets (per second).</summary>
    public float Sharpness { get; set; } = 14f;

    /// <summary>How the camera frames the player once it has fallen.</summary>
    public DeathView Death { get; } = new();

    /// <summary>Whether the camera looks from the eye down a scope right now.</summary>
    public bool IsFirstPerson { get; private set; }

    /// <summary>Which shoulder the camera is over (1 right, −1 left; between while it crosses).</summary>
    public float Side => _side;

    /// <summary>How far the camera has climbed over the head for want of room at the shoulders.</summary>
    public float Rise => _rise;

    /// <summary>Turns the view by a look input in degrees: x to the right, y upward.</summary>
    public void AddLook(Vector2 degrees)
    {
        if (!float.IsFinite(degrees.X) || !float.IsFinite(degrees.Y))
        {
            return;
        }

        Yaw = Angles.NormalizeAngle(Yaw + degrees.X);
        Pitch -= InvertY ? -degrees.Y : degrees.Y;
        if (Target is not null)
        {
            Target.ViewYaw = Yaw;
        }
    }

    /// <summary>A shot's kick: the view jumps up a little and settles back.</summary>
    public void Kick(float degrees) => _kick = Math.Min(_kick + degrees, 4f);

    /// <summary>How strongly the view shakes now, 0 to 1; it settles within about half a second.</summary>
    public float ShakeAmount => _shake;

    /// <summary>Shakes the view by <paramref name="amount"/> (0 to 1, added to what is left of earlier shakes).</summary>
    public void Shake(float amount)
    {
        if (float.IsFinite(amount) && amount > 0f)
        {
            _shake = Math.Min(1f, _shake + amount);
        }
    }

    /// <summary>After every update: eases toward the aim or follow framing, then follows the player.</summary>
    public void LateUpdate()
    {
        if (Target.OrNull() is not { } player)
        {
            return;
        }

        var weapon = player.CurrentWeapon;
        IsFirstPerson = player.IsAimingFirstPerson;
        var aiming = player.IsAiming && !IsFirstPerson;
        var targetFov = player.IsAiming && weapon is not null ? weapon.Tuning.AimFieldOfView * (FieldOfView / TunedFieldOfView) : FieldOfView;
        var targetHeight = (player.IsCrouching ? CrouchPivotHeight : PivotHeight) + (aiming ? AimRise : 0f);

        var dt = Time.DeltaTime;
        var blend = _placed ? 1f - MathF.Exp(-Sharpness * dt) : 1f;
        _distance += ((aiming ? AimDistance : FollowDistance) - _distance) * blend;
        _shoulder += ((aiming ? AimShoulder : Shoulder) - _shoulder) * blend;
        _fieldOfView += (targetFov - _fieldOfView) * (IsFirstPerson ? 1f : blend);
        _height += (targetHeight - _height) * blend;
        _kick *= 1f - Math.Min(1f, 10f * dt);
        _shake = Math.Max(0f, _shake - (1.8f * dt));
        _shakeTime += dt;
        if (!IsFirstPerson && player.Alive)
        {
            FindShoulderRoom(player, dt, _placed ? 1f - MathF.Exp(-RoomRelease * dt) : 1f, blend);
        }

        _placed = true;
        if (!player.Alive)
        {
            FrameTheFallen(player, dt);
            return;
        }

        Death.Stop();
        Place();
    }

    /// <summary>Once the player is down: the camera swings round to look at the body (see <see cref="DeathView"/>).</summary>
    private void FrameTheFallen(ShooterPlayer player, float dt)
    {
        var (position, rotation) = Death.Follow(player, Transform, dt);
        player.Rig?.SetFade(1f);
        Transform.SetPositionAndRotation(position, rotation);
        if (GetComponent<Camera>() is { } camera)
        {
            camera.FieldOfView = _fieldOfView;
        }
    }

    /// <summary>
    /// Looks for room at both shoulders: picks the side, eases the room back out after a wall, and
    /// sets how far the camera climbs to make up for the sideways offset it cannot have.
    /// </summary>
    private void FindShoulderRoom(ShooterPlayer player, float dt, float release, float blend)
    {
        var (_, head, right, _) = Frame(player);
        var shoulder = _shoulder;
        var freeRight = CameraRoom.Along(head, right, shoulder);
        var freeLeft = CameraRoom.Along(head, -right, shoulder);

        if (_wantedSide > 0 && freeRight < shoulder * SwapBelow && freeLeft > freeRight + SwapMargin)
        {
            _wantedSide = -1f;
        }
        else if (_wantedSide < 0 && (freeRight >= shoulder * ReturnAbove || freeRight > freeLeft + SwapMargin))
        {
            _wantedSide = 1f;
        }

        // The room is kept as a share of the offset, so the wider offset of the aim view is not held back.
        _side = MoveToward(_side, _wantedSide, _placed ? SwapSpeed * dt : 2f);
        var free = (_side >= 0 ? freeRight : freeLeft) / Math.Max(shoulder, 1e-3f);
        _room = free < _room ? free : _room + ((free - _room) * release);

        var lateral = Math.Min(MathF.Abs(_side), _room);
        var targetRise = Math.Min(MaxRise, shoulder * MathF.Sqrt(Math.Max(0f, 1f - (lateral * lateral))));
        _rise += (targetRise - _rise) * blend;
    }

    /// <summary>A tilt held to the limits (a down limit set below the up one wins, rather than throwing).</summary>
    public float ClampPitch(float pitch) => Math.Min(Math.Max(pitch, MinPitch), MaxPitch);

    private static float MoveToward(float value, float target, float step) =>
        value < target ? Math.Min(target, value + step) : Math.Max(target, value - step);

    /// <summary>The view's turn, the look pivot over the player's head, and the view's right and forward.</summary>
    private (Quaternion Rotation, Vector3 Head, Vector3 Right, Vector3 Forward) Frame(ShooterPlayer player)
    {
        // A shot's kick and a blast's shake move the view, but never past the limits.
        var pitch = ClampPitch(Pitch - _kick + ShakeDegrees(31f));
        var rotation = Angles.Euler(pitch, Yaw + ShakeDegrees(23f), ShakeDegrees(17f));
        var head = player.RenderPosition + new Vector3(0, _placed ? _height : PivotHeight, 0);
        return (rotation, head, Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitZ, rotation));
    }

    /// <summary>
    /// Puts the camera where the current heading, tilt and framing say, at once. Shots call it
    /// before they leave, so a turn made this frame is already in the aim.
    /// </summary>
    public void Place()
    {
        if (Target.OrNull() is not { } player || Death.IsActive)
        {
            return;
        }

        player.ViewYaw = Yaw;
        var (rotation, head, right, forward) = Frame(player);

        Vector3 position;
        if (player.IsAimingFirstPerson)
        {
            // From the eye, a little ahead of the face so the head does not get in the way.
            var flat = new Vector3(forward.X, 0, forward.Z);
            flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
            position = head + (flat * 0.25f);
        }
        else
        {
            position = OverTheShoulder(head, right, forward);
        }

        // A wall behind the player pulls the camera onto its back: let the view through the body.
        var closeness = Vector3.Distance(position, head);
        player.Rig?.SetFade(player.IsAimingFirstPerson ? 1f : Math.Clamp((closeness - FadeNear) / (FadeFar - FadeNear), 0f, 1f));

        Transform.SetPositionAndRotation(position, rotation);
        if (_placed && GetComponent<Camera>() is { } camera)
        {
            camera.FieldOfView = _fieldOfView;
        }
    }

    /// <summary>
    /// The shake's turn about one axis: a few degrees at full strength, falling with the square of
    /// the strength so small shakes stay small; waves of different speeds per axis read as a jolt.
    /// </summary>
    private float ShakeDegrees(float speed) =>
        _shake <= 0f ? 0f : _shake * _shake * 3f * MathF.Sin((_shakeTime * speed) + speed);

    /// <summary>
    /// The camera's spot: out to the chosen shoulder as far as the room there allows, up over the
    /// head by the climb that makes up for it, then back as far as the wall behind allows. Each leg
    /// is cast now, so a wall that came near since the last frame never lets the view into it.
    /// </summary>
    private Vector3 OverTheShoulder(Vector3 head, Vector3 right, Vector3 forward)
    {
        var shoulder = _placed ? _shoulder : Shoulder;
        var side = _side >= 0 ? right : -right;
        var lateral = Math.Min(MathF.Abs(_side), _room) * shoulder;
        var point = head + (side * CameraRoom.Along(head, side, lateral));
        point += Vector3.UnitY * CameraRoom.Along(point, Vector3.UnitY, _rise);
        var distance = _placed ? _distance : FollowDistance;
        return point - (forward * CameraRoom.Along(point, -forward, distance));
    }

    /// <summary>At start: looks where the player faces.</summary>
    protected override void Start()
    {
        if (Target is not null)
        {
            Yaw = Target.BodyYaw;
            Target.ViewYaw = Yaw;
            Target.View ??= this;
        }
    }
}
