using System.Numerics;
using Siege.Engine.Input;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Engine.Timing;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Cameras;
using Siege.Kits.Shooter.Characters;
using Siege.Kits.Shooter.Enemies;
using Hub = Siege.Kits.Events.Events;

namespace Siege.Game.Combat;

/// <summary>
/// Helps the player aim: while the aim-assist key (V by default) is held the view turns toward
/// the nearest living soldier or zombie in view, and <see cref="AimAtNearest"/> turns it at once
/// toward the nearest one in sight all around. It only turns the camera; the shots, the damage and
/// the kill count are the player's own.
/// </summary>
public sealed class AimAssist : Behaviour, IUpdatable
{
    private readonly List<ShooterEnemy> _enemies = [];
    private ShooterEnemy? _target;

    public ShooterPlayer? player;
    public ThirdPersonCamera? view;

    /// <summary>Half-angle of the cone, around the view, in which an enemy counts as in view.</summary>
    public float ViewConeDegrees { get; set; } = 50f;

    /// <summary>Farthest enemy the assist looks for, in metres.</summary>
    public float Range { get; set; } = 90f;

    /// <summary>How fast the held assist turns the view, in degrees per second of game time.</summary>
    public float TurnDegreesPerSecond { get; set; } = 240f;

    /// <summary>The enemy the view is turning toward; null when there is none.</summary>
    public ShooterEnemy? Target => _target;

    /// <summary>Whether the assist is turning the view this frame.</summary>
    public bool IsActive => Input.IsDown(InputAction.AimAssist) && CanTurn;

    private bool CanTurn => Time.TimeScale > 0f && view.OrNull() is not null
        && player.OrNull() is { Alive: true, InVehicle: false } p && p.GameObject.ActiveInHierarchy;

    /// <summary>
    /// Turns the view at once toward the nearest living enemy in sight, in any direction. False
    /// when the player cannot aim now or no enemy is in sight.
    /// </summary>
    public bool AimAtNearest()
    {
        _target = CanTurn ? Nearest(coneDegrees: 180f) : null;
        if (_target is null)
        {
            return false;
        }

        var (yaw, pitch) = AnglesToward(AimPointOf(_target));
        view!.Yaw = Angles.NormalizeAngle(yaw);
        view.Pitch = pitch;
        return true;
    }

    /// <summary>Every frame while the assist is on: keeps to a target in view and turns toward it.</summary>
    public void Update()
    {
        if (!IsActive)
        {
            _target = null;
            return;
        }

        if (_target is null || !IsCandidate(_target, ViewConeDegrees))
        {
            _target = Nearest(ViewConeDegrees);
        }

        if (_target is null)
        {
            return;
        }

        var (yaw, pitch) = AnglesToward(AimPointOf(_target));

        // Shots kick the view up for a moment on top of its tilt; aim that much lower meanwhile.
        var shownPitch = -MathF.Asin(Math.Clamp(view!.Transform.Forward.Y, -1f, 1f)) * Angles.Rad2Deg;
        pitch = view.ClampPitch(pitch + (view.Pitch - shownPitch));
        var step = TurnDegreesPerSecond * Time.DeltaTime;
        var yawError = DeltaAngle(view.Yaw, yaw);
        view.Yaw = Angles.NormalizeAngle(view.Yaw + Math.Clamp(yawError, -step, step));
        view.Pitch += Math.Clamp(pitch - view.Pitch, -step, step);
    }

    /// <summary>At start: the enemies already in the scene; later ones announce themselves.</summary>
    protected override void Start()
    {
        foreach (var enemy in FindObjectsOfType<ShooterEnemy>())
        {
            OnEnemyCreated(enemy);
        }
    }

    protected override void OnEnable()
    {
        Hub.EnemyCreated += OnEnemyCreated;
        Hub.ZombieCreated += OnEnemyCreated;
    }

    protected override void OnDisable()
    {
        Hub.EnemyCreated -= OnEnemyCreated;
        Hub.ZombieCreated -= OnEnemyCreated;
    }

    private static Vector3 AimPointOf(ShooterEnemy enemy) => enemy.Transform.Position + new Vector3(0, CharacterRig.Height * 0.62f, 0);

    private static float DeltaAngle(float from, float to)
    {
        var delta = (to - from) % 360f;
        return delta > 180f ? delta - 360f : delta < -180f ? delta + 360f : delta;
    }

    private void OnEnemyCreated(ShooterEnemy enemy)
    {
        if (!_enemies.Contains(enemy))
        {
            _enemies.Add(enemy);
        }
    }

    /// <summary>The nearest living enemy within the cone and in sight; removed ones leave the list.</summary>
    private ShooterEnemy? Nearest(float coneDegrees)
    {
        _enemies.RemoveAll(static e => !e.IsAlive);
        ShooterEnemy? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var enemy in _enemies)
        {
            var distance = Vector3.Distance(view!.Transform.Position, AimPointOf(enemy));
            if (distance < bestDistance && IsCandidate(enemy, coneDegrees))
            {
                best = enemy;
                bestDistance = distance;
            }
        }

        return best;
    }

    /// <summary>Alive, shown, within range and the cone, and nothing solid between its chest and either the view or the gun.</summary>
    private bool IsCandidate(ShooterEnemy enemy, float coneDegrees)
    {
        if (!enemy.Alive || !enemy.IsAlive || !enemy.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        var eye = view!.Transform.Position;
        var toEnemy = AimPointOf(enemy) - eye;
        var distance = toEnemy.Length();
        if (distance > Range || distance < 1e-3f)
        {
            return false;
        }

        var direction = toEnemy / distance;
        if (coneDegrees < 180f && Vector3.Dot(direction, view.Transform.Forward) < MathF.Cos(coneDegrees * Angles.Deg2Rad))
        {
            return false;
        }

        // The camera looks past a corner the gun, beside the player, does not: its shots would only
        // meet the wall, so an enemy the muzzle cannot reach is not one to turn onto.
        var muzzle = player!.CurrentWeapon?.Muzzle;
        return InSight(eye, enemy) && (muzzle is null || InSight(muzzle.Position, enemy));
    }

    private static bool InSight(Vector3 from, ShooterEnemy enemy)
    {
        var toEnemy = AimPointOf(enemy) - from;
        var distance = toEnemy.Length();
        return distance < 1e-3f
            || !Physics.Raycast(from, toEnemy / distance, out var hit, distance, ShooterLayers.PlayerShotMask, TriggerQuery.Ignore)
            || hit.Collider.Transform.IsChildOf(enemy.Transform);
    }

    /// <summary>
    /// The view's heading and tilt that put the crosshair on <paramref name="point"/>. The camera
    /// sits behind and beside the player's head and swings with the view, so the angles are found
    /// from where the camera will be once turned: a few rounds settle them.
    /// </summary>
    private (float Yaw, float Pitch) AnglesToward(Vector3 point)
    {
        var camera = view!.Transform;
        var pivot = player!.Transform.Position + new Vector3(0, view.PivotHeight, 0);
        var offset = Vector3.Transform(camera.Position - pivot, Quaternion.Inverse(camera.Rotation));
        float yaw = view.Yaw, pitch = view.Pitch;
        for (var round = 0; round < 4; round++)
        {
            var eye = pivot + Vector3.Transform(offset, Angles.Euler(pitch, yaw, 0));
            var direction = point - eye;
            var length = direction.Length();
            if (length < 1e-3f)
            {
                break;
            }

            direction /= length;
            yaw = MathF.Atan2(direction.X, direction.Z) * Angles.Rad2Deg;
            pitch = view.ClampPitch(-MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)) * Angles.Rad2Deg);
        }

        return (yaw, pitch);
    }
}
