using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Hub = Siege.Kits.Events.Events;

namespace Siege.Kits.Shooter;

/// <summary>Walking, running, crouching and jumping, all in physics steps so the feel never depends on the frame rate.</summary>
public partial class ShooterPlayer
{
    private CharacterMover? _mover;
    private Vector3 _velocity;
    private bool _jumpQueued;
    private bool _grounded = true;
    private float _bodyYaw;
    private Vector3 _previousStepPosition;
    private Vector3 _stepPosition;
    private float _previousStepYaw;
    private bool _stepped;
    private float _footstepDistance;
    private Engine.Audio.AudioSource? _feet;

    /// <summary>The stick: x to the right, y forward, relative to <see cref="ViewYaw"/>; held to length 1.</summary>
    public Vector2 MoveInput { get; set; }

    /// <summary>Whether the run button is held; the player runs when also moving forward, standing and not aiming.</summary>
    public bool RunHeld { get; set; }

    /// <summary>The camera's heading in degrees about +Y; movement is relative to it.</summary>
    public float ViewYaw { get; set; }

    public bool IsCrouching { get; private set; }

    /// <summary>Running right now: run held, moving mostly forward, on foot and able to.</summary>
    public bool IsRunning => RunHeld && MoveInput.Y > 0.3f && !IsCrouching && !IsAiming && Alive && !InVehicle;

    public bool IsGrounded => _grounded;

    /// <summary>The player's own velocity, m/s (the physics step's, not smoothed).</summary>
    public Vector3 Velocity => _velocity;

    /// <summary>The body's heading in degrees about +Y.</summary>
    public float BodyYaw => _bodyYaw;

    /// <summary>
    /// Where the body is shown this frame: between the last two physics steps by how far game time
    /// has got toward the next, so walking looks smooth at any frame rate. The object itself moves
    /// only in steps; the body and the camera follow this point.
    /// </summary>
    public Vector3 RenderPosition { get; private set; }

    private void OnJumpRequested()
    {
        if (!Alive || InVehicle)
        {
            return;
        }

        if (IsCrouching)
        {
            // Jumping out of a crouch stands up first.
            SetCrouching(false);
            return;
        }

        if (_grounded)
        {
            _jumpQueued = true;
        }
    }

    private void OnCrouchRequested()
    {
        if (Alive && !InVehicle)
        {
            SetCrouching(!IsCrouching);
        }
    }

    private void SetCrouching(bool crouch)
    {
        if (IsCrouching == crouch)
        {
            return;
        }

        IsCrouching = crouch;
        if (_mover is not null)
        {
            var height = crouch ? Tuning.CrouchHeight : Tuning.StandingHeight;
            _mover.Height = height;
            _mover.Center = new Vector3(0, height * 0.5f, 0);
        }

        (crouch ? Hub.PlayerCrouch : Hub.PlayerStand).Call();
    }

    /// <summary>One physics step of movement.</summary>
    private void Move(float dt)
    {
        if (InVehicle || dt <= 0f)
        {
            return;
        }

        SettleStepHistory();
        _previousStepPosition = Transform.Position;
        _previousStepYaw = _bodyYaw;

        var stick = Alive ? ClampLength(MoveInput) : Vector2.Zero;
        var speed = IsCrouching ? Tuning.CrouchSpeed
            : IsAiming ? Tuning.AimSpeed
            : IsRunning ? Tuning.RunSpeed
            : Tuning.WalkSpeed;
        var yaw = ViewYaw * MathF.PI / 180f;
        var forward = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
        var right = new Vector3(forward.Z, 0, -forward.X);
        var wish = ((right * stick.X) + (forward * stick.Y)) * speed;

        var horizontal = new Vector3(_velocity.X, 0, _velocity.Z);
        var step = Tuning.Acceleration * (_grounded ? 1f : Tuning.AirControl) * dt;
        var change = wish - horizontal;
        horizontal += change.Length() <= step ? change : Vector3.Normalize(change) * step;

        var vertical = _velocity.Y;
        if (_jumpQueued && _grounded)
        {
            vertical = Tuning.JumpSpeed;
            _grounded = false;
        }
        else if (_grounded && vertical <= 0f)
        {
            // A small push keeps the mover pressed to the ground over bumps and down slopes.
            vertical = -2f;
        }
        else
        {
            vertical -= Tuning.Gravity * dt;
        }

        _jumpQueued = false;
        _velocity = new Vector3(horizontal.X, vertical, horizontal.Z);
        var motion = _velocity * dt;
        if (_mover is not null)
        {
            var flags = _mover.Move(motion);
            _grounded = _mover.IsGrounded || (flags & MoveFlags.Below) != 0;
            if ((flags & MoveFlags.Above) != 0 && _velocity.Y > 0f)
            {
                _velocity.Y = 0f;
            }
        }
        else
        {
            // No physics on this object (a bare test fixture): move freely on flat ground.
            var position = Transform.Position + motion;
            _grounded = position.Y <= 0f;
            Transform.Position = _grounded ? position with { Y = 0f } : position;
        }

        if (_grounded && _velocity.Y < 0f)
        {
            _velocity.Y = 0f;
        }

        TurnBody(horizontal, dt);
        Footsteps(horizontal.Length() * dt);
        _stepPosition = Transform.Position;
        _stepped = true;
    }

    /// <summary>Every frame, before the pose: shows the body between its last two steps.</summary>
    private void UpdateRenderPosition()
    {
        SettleStepHistory();
        var fraction = Engine.Hosting.EngineRuntime.Current?.Time.FixedStepFraction ?? 1f;
        RenderPosition = Vector3.Lerp(_previousStepPosition, _stepPosition, fraction);
        if (Rig is not null)
        {
            var yaw = _previousStepYaw + (Angles.NormalizeAngle(_bodyYaw - _previousStepYaw + 180f) - 180f) * fraction;
            Rig.Root.SetPositionAndRotation(RenderPosition, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));
        }
    }

    /// <summary>A footfall every stride on the ground: longer strides running, softer crouched.</summary>
    private void Footsteps(float travelled)
    {
        if (!_grounded || travelled <= 0f)
        {
            return;
        }

        _footstepDistance += travelled;
        var stride = IsRunning ? 1.9f : 1.3f;
        if (_footstepDistance < stride)
        {
            return;
        }

        _footstepDistance -= stride;
        _feet ??= GetComponent<Engine.Audio.AudioSource>();
        _feet?.PlayOneShot(Siege.Kits.Sounds.SoundLibrary.Find(Siege.Kits.Sounds.SoundNames.Footstep), IsCrouching ? 0.25f : 0.5f);
    }

    /// <summary>A move made outside the steps (a spawn point, a car seat) is taken as it is, not blended toward.</summary>
    private void SettleStepHistory()
    {
        if (!_stepped || Transform.Position != _stepPosition)
        {
            _previousStepPosition = _stepPosition = Transform.Position;
            _previousStepYaw = _bodyYaw;
            _stepped = true;
        }
    }

    /// <summary>Faces the aim while aiming or shooting, else the way the body moves.</summary>
    private void TurnBody(Vector3 horizontal, float dt)
    {
        float target;
        if (IsAiming || IsShootingRecently || IsThrowingGrenade)
        {
            target = ViewYaw;
        }
        else if (horizontal.LengthSquared() > 0.04f)
        {
            target = MathF.Atan2(horizontal.X, horizontal.Z) * 180f / MathF.PI;
        }
        else
        {
            return;
        }

        var delta = ((target - _bodyYaw) % 360f + 540f) % 360f - 180f;
        var maxTurn = Tuning.TurnSpeed * dt;
        _bodyYaw += Math.Clamp(delta, -maxTurn, maxTurn);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _bodyYaw * MathF.PI / 180f);
    }

    private static Vector2 ClampLength(Vector2 v)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y))
        {
            return Vector2.Zero;
        }

        var length = v.Length();
        return length > 1f ? v / length : v;
    }
}
