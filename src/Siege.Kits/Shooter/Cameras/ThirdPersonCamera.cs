using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Engine.Rendering;
using Siege.Engine.Timing;

namespace Siege.Kits.Shooter.Cameras;

/// <summary>
/// The player's camera: over the right shoulder, pulled in closer while aiming, and looking down
/// the scope from the eye for weapons with a first-person scope. A sphere cast from the player's
/// head keeps it out of walls, so it never shows the inside of a building. Look input turns it;
/// the player walks relative to its heading. Sits on the object of the <see cref="Camera"/> it moves.
/// </summary>
public sealed class ThirdPersonCamera : Behaviour, ILateUpdatable
{
    private const float MinPitch = -70f;
    private const float MaxPitch = 75f;
    private const float ProbeRadius = 0.22f;

    // Closer to the head than FadeFar the body starts to fade; at FadeNear it is almost gone.
    private const float FadeFar = 1.4f;
    private const float FadeNear = 0.6f;

    private float _distance;
    private float _shoulder;
    private float _fieldOfView;
    private float _kick;
    private float _height;
    private float _shake;
    private float _shakeTime;
    private bool _placed;

    /// <summary>The player followed.</summary>
    public ShooterPlayer? Target { get; set; }

    /// <summary>Heading in degrees about +Y (positive turns right).</summary>
    public float Yaw { get; set; }

    /// <summary>Tilt in degrees about the camera's right axis, positive looking down; held to -70..75.</summary>
    public float Pitch { get; set; } = 3f;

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

    public float FieldOfView { get; set; } = 62f;

    /// <summary>How quickly distance, shoulder and field of view follow their targets (per second).</summary>
    public float Sharpness { get; set; } = 14f;

    /// <summary>Whether the camera looks from the eye down a scope right now.</summary>
    public bool IsFirstPerson { get; private set; }

    /// <summary>Turns the view by a look input in degrees: x to the right, y upward.</summary>
    public void AddLook(Vector2 degrees)
    {
        if (!float.IsFinite(degrees.X) || !float.IsFinite(degrees.Y))
        {
            return;
        }

        Yaw = Angles.NormalizeAngle(Yaw + degrees.X);
        Pitch = Math.Clamp(Pitch - degrees.Y, MinPitch, MaxPitch);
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
        var targetFov = player.IsAiming && weapon is not null ? weapon.Tuning.AimFieldOfView : FieldOfView;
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
        _placed = true;
        Place();
    }

    /// <summary>
    /// Puts the camera where the current heading, tilt and framing say, at once. Shots call it
    /// before they leave, so a turn made this frame is already in the aim.
    /// </summary>
    public void Place()
    {
        if (Target.OrNull() is not { } player)
        {
            return;
        }

        player.ViewYaw = Yaw;
        var rotation = Angles.Euler(Pitch - _kick + ShakeDegrees(31f), Yaw + ShakeDegrees(23f), ShakeDegrees(17f));
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var head = player.RenderPosition + new Vector3(0, _placed ? _height : PivotHeight, 0);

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
            var wanted = head + (right * (_placed ? _shoulder : Shoulder)) - (forward * (_placed ? _distance : FollowDistance));
            position = KeepOutOfWalls(head, wanted);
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

    /// <summary>Pulls the camera toward the head when something solid lies between them.</summary>
    private static Vector3 KeepOutOfWalls(Vector3 head, Vector3 wanted)
    {
        var offset = wanted - head;
        var length = offset.Length();
        if (length < 1e-4f)
        {
            return wanted;
        }

        var direction = offset / length;
        if (Physics.SphereCast(head, ProbeRadius, direction, out var hit, length, ShooterLayers.PlayerShotMask, TriggerQuery.Ignore))
        {
            return head + (direction * Math.Max(0.05f, hit.Distance - 0.05f));
        }

        return wanted;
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
