using System.Numerics;
using Siege.Engine.Input;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Engine.Randomness;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Cameras;
using Siege.Kits.Shooter.Characters;
using Siege.Kits.Shooter.Enemies;
using Siege.Testing;

namespace Siege.Game.Tests.Combat;

/// <summary>
/// A new hand at the game, on the player's own path: it turns the view by moving the mouse toward
/// the nearest enemy it can see (no faster than <see cref="TurnDegreesPerSecond"/>, its aim off the
/// chest by a wobble of a few degrees redrawn every <see cref="WobbleSeconds"/>), holds the left
/// button while the crosshair is near, and side-steps with A or D now and then. No aim assist, no
/// direct calls.
/// </summary>
public sealed class AimingPlayer(TestHost host)
{
    public const float TurnDegreesPerSecond = 240f;
    public const float WobbleSeconds = 0.4f;

    private Vector2 _pointer = new(960, 540);
    private float _degreesPerPixelX = float.NaN;
    private float _degreesPerPixelY = float.NaN;
    private float _wobbleIn;
    private Vector2 _wobble;
    private float _clock;
    private bool _firing;
    private Key? _stepping;

    /// <summary>Degrees the aim strays from the chest, side to side and up and down (at most).</summary>
    public Vector2 Wobble { get; init; } = new(3f, 2f);

    private static ThirdPersonCamera View => EngineObject.FindObjectOfType<ThirdPersonCamera>()!;

    /// <summary>Learns how far a pixel of mouse movement turns the view, as a player gets the feel of it.</summary>
    public void Calibrate()
    {
        var view = View;
        Move(Vector2.Zero);
        var (yaw, pitch) = (view.Yaw, view.Pitch);
        Move(new Vector2(100, 100));
        _degreesPerPixelX = DeltaAngle(yaw, view.Yaw) / 100f;
        _degreesPerPixelY = (view.Pitch - pitch) / 100f;
        Move(new Vector2(-100, -100));
        Assert.True(MathF.Abs(_degreesPerPixelX) > 1e-4f && MathF.Abs(_degreesPerPixelY) > 1e-4f, $"the mouse turns the view by {_degreesPerPixelX}, {_degreesPerPixelY} degrees a pixel");
    }

    /// <summary>Plays <paramref name="seconds"/> of game time in steps of a frame at 60 frames a second.</summary>
    public void Play(float seconds)
    {
        const float dt = 1f / 60f;
        for (var t = 0f; t < seconds; t += dt)
        {
            Tick(dt);
            host.Step();
        }
    }

    private void Tick(float dt)
    {
        _clock += dt;
        var player = ShooterPlayer.Instance;
        if (player is not { Alive: true } || !player.GameObject.ActiveInHierarchy)
        {
            Fire(false);
            return;
        }

        Step();
        var camera = View.Transform;
        var target = NearestInSight(camera.Position, player);
        if (target is null)
        {
            Fire(false);
            return;
        }

        _wobbleIn -= dt;
        if (_wobbleIn <= 0f)
        {
            _wobbleIn = WobbleSeconds;
            _wobble = new Vector2(GameRandom.Range(-Wobble.X, Wobble.X), GameRandom.Range(-Wobble.Y, Wobble.Y));
        }

        var aim = Vector3.Normalize(AimPoint(target) - camera.Position);
        var forward = camera.Forward;
        var yawError = DeltaAngle(Heading(forward), Heading(aim)) + _wobble.X;
        var pitchError = ((MathF.Asin(Math.Clamp(-aim.Y, -1f, 1f)) - MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f))) * (180f / MathF.PI)) + _wobble.Y;
        var most = TurnDegreesPerSecond * dt;
        Move(new Vector2(Math.Clamp(yawError, -most, most) / _degreesPerPixelX, Math.Clamp(pitchError, -most, most) / _degreesPerPixelY));

        // Near enough to where it means to aim: the trigger stays down.
        Fire(MathF.Abs(yawError) < Wobble.X + 2f && MathF.Abs(pitchError) < Wobble.Y + 2f);
    }

    // A side-step of 0.8 s in every 3 s, left and right in turn.
    private void Step()
    {
        var phase = _clock % 3f;
        Key? want = phase > 2.2f ? ((int)(_clock / 3f) % 2 == 0 ? Key.A : Key.D) : null;
        if (want == _stepping)
        {
            return;
        }

        if (_stepping is { } held)
        {
            host.Input.ReleaseKey(held);
        }

        if (want is { } next)
        {
            host.Input.PressKey(next);
        }

        _stepping = want;
    }

    private void Fire(bool down)
    {
        if (down == _firing)
        {
            return;
        }

        if (down)
        {
            host.Input.PressMouseButton(MouseButton.Left);
        }
        else
        {
            host.Input.ReleaseMouseButton(MouseButton.Left);
        }

        _firing = down;
    }

    private void Move(Vector2 pixels)
    {
        _pointer += pixels;
        host.Input.MovePointer(_pointer);
        if (float.IsNaN(_degreesPerPixelX))
        {
            host.Step();
        }
    }

    private static ShooterEnemy? NearestInSight(Vector3 eye, ShooterPlayer player)
    {
        ShooterEnemy? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var enemy in EngineObject.FindObjectsOfType<ShooterEnemy>())
        {
            var point = AimPoint(enemy);
            var distance = Vector3.Distance(eye, point);
            if (!enemy.Alive || distance > 70f || distance >= bestDistance)
            {
                continue;
            }

            var direction = (point - eye) / distance;
            if (Physics.Raycast(eye, direction, out var hit, distance + 1f, triggers: TriggerQuery.Ignore)
                && !EnemySenses.IsPart(hit.Collider.GameObject, player)
                && hit.Collider.GameObject.GetComponentInParent<ShooterEnemy>() != enemy)
            {
                continue;
            }

            best = enemy;
            bestDistance = distance;
        }

        return best;
    }

    private static Vector3 AimPoint(ShooterEnemy enemy) => enemy.Transform.Position + new Vector3(0, CharacterRig.Height * 0.62f, 0);

    private static float Heading(Vector3 v) => MathF.Atan2(v.X, v.Z) * (180f / MathF.PI);

    private static float DeltaAngle(float from, float to)
    {
        var delta = (to - from) % 360f;
        return delta > 180f ? delta - 360f : delta < -180f ? delta + 360f : delta;
    }
}
