using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;

namespace Siege.Kits.Shooter.Enemies;

/// <summary>
/// Walks an enemy on its character mover: horizontal motion as asked, gravity while off the
/// ground, and a turn toward a heading at a limited rate.
/// </summary>
internal sealed class EnemyMotor
{
    private const float Gravity = 20f;
    private readonly Transform _transform;
    private readonly CharacterMover _mover;
    private float _fallSpeed;

    public EnemyMotor(Transform transform, CharacterMover mover)
    {
        _transform = transform;
        _mover = mover;
    }

    /// <summary>Degrees per second the enemy can turn.</summary>
    public float TurnRate { get; set; } = 300f;

    /// <summary>Ground speed of the last move, in metres per second.</summary>
    public float Speed { get; private set; }

    /// <summary>Whether the last move was stopped by something at the side.</summary>
    public bool Blocked { get; private set; }

    /// <summary>Moves by <paramref name="velocity"/> (its vertical part is ignored) for <paramref name="dt"/> seconds.</summary>
    public void Move(Vector3 velocity, float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        // Standing on the ground: nothing to sweep. A crowd of idle or striking enemies costs nothing.
        var horizontal = new Vector2(velocity.X, velocity.Z);
        if (_mover.IsGrounded && horizontal.LengthSquared() < 1e-4f)
        {
            Speed = 0f;
            Blocked = false;
            return;
        }

        _fallSpeed = _mover.IsGrounded ? 2f : Math.Min(_fallSpeed + Gravity * dt, 40f);
        var before = _transform.Position;
        var flags = _mover.Move(new Vector3(velocity.X, -_fallSpeed, velocity.Z) * dt);
        var moved = _transform.Position - before;
        Speed = new Vector2(moved.X, moved.Z).Length() / dt;
        Blocked = (flags & MoveFlags.Sides) != 0;
    }

    /// <summary>Turns toward the horizontal <paramref name="direction"/>; true once facing it within a few degrees.</summary>
    public bool TurnToward(Vector3 direction, float dt)
    {
        var flat = new Vector3(direction.X, 0, direction.Z);
        if (flat.LengthSquared() < 1e-8f)
        {
            return true;
        }

        var target = MathF.Atan2(flat.X, flat.Z) * Angles.Rad2Deg;
        var current = _transform.EulerAngles.Y;
        var delta = DeltaAngle(current, target);
        var step = TurnRate * dt;
        var turn = Math.Clamp(delta, -step, step);

        // Writing an unchanged rotation would still make the physics world update the body.
        if (MathF.Abs(turn) > 0.01f)
        {
            _transform.Rotation = Angles.Euler(0, current + turn, 0);
        }

        return MathF.Abs(delta - turn) < 4f;
    }

    /// <summary>The shortest signed turn from <paramref name="from"/> to <paramref name="to"/>, in (−180, 180].</summary>
    public static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d <= -180f)
        {
            d += 360f;
        }

        return d;
    }
}
