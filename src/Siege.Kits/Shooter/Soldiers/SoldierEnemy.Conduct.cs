using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Randomness;
using Siege.Kits.Shooter.Enemies;

namespace Siege.Kits.Shooter.Soldiers;

/// <summary>What the soldier sees, where it walks and how it fires; its states call these.</summary>
public sealed partial class SoldierEnemy
{
    /// <summary>Seconds between two looks for the player; the ray test is the costly part.</summary>
    private const float SightInterval = 0.2f;

    /// <summary>Within this distance it notices the player whatever way it faces.</summary>
    private const float TouchRange = 2.5f;

    /// <summary>Height of the rifle held at the shoulder, above the feet.</summary>
    private const float ShoulderHeight = 1.45f;

    /// <summary>How many of its bullets can be in the air at once.</summary>
    private const int BulletCount = 4;

    private readonly EnemyBullet?[] _bullets = new EnemyBullet?[BulletCount];
    private Vector3 _home;
    private int _patrolIndex = -1;
    private float _sightIn;
    private float _sinceShot = float.PositiveInfinity;

    public float DistanceToPlayer { get; private set; } = float.PositiveInfinity;

    /// <summary>Whether it knows about the player: seen lately, or shot at by it.</summary>
    public bool Alerted => SecondsSinceSeen < ChaseState.GiveUpSeconds && EnemySenses.HuntablePlayer() is not null;

    public bool CanPatrol => PatrolPoints.Count > 0 || PatrolRadius > 0.5f;

    /// <summary>Whether the last move ran into something at the side.</summary>
    public bool MoveBlocked => Motor.Blocked;

    public override void Update()
    {
        if (!Alive || !TakeTurn(out var dt))
        {
            return;
        }

        _sinceShot += dt;
        LookForPlayer(dt);
        CurrentState.Tick(dt);
    }

    /// <summary>Where patrolling goes next: the next point of the list, or a spot near its start.</summary>
    public Vector3 NextPatrolPoint()
    {
        if (PatrolPoints.Count > 0)
        {
            _patrolIndex = (_patrolIndex + 1) % PatrolPoints.Count;
            return PatrolPoints[_patrolIndex];
        }

        var angle = GameRandom.Range(0f, MathF.Tau);
        var distance = GameRandom.Range(PatrolRadius * 0.3f, PatrolRadius);
        return _home + new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * distance;
    }

    /// <summary>Turns toward <paramref name="direction"/> and walks along it at <paramref name="speed"/>.</summary>
    public void Walk(Vector3 direction, float speed, float dt)
    {
        var flat = new Vector3(direction.X, 0, direction.Z);
        var distance = flat.Length();
        Vector3 velocity;
        if (speed <= 0f || distance <= 1e-3f)
        {
            velocity = EnemyCrowd.Steer(this, Vector3.Zero, 0f, 0f);
        }
        else
        {
            Motor.TurnToward(flat, dt);

            // Turning on the spot first keeps it from walking sideways round corners; the crowd
            // has it wait behind or step round a comrade in its way.
            var facing = Math.Clamp(Vector3.Dot(flat / distance, Transform.Forward), 0f, 1f);
            velocity = EnemyCrowd.Steer(this, Transform.Forward, distance, speed * facing);
        }

        Motor.Move(velocity, dt);
        Rig.Animator.MoveSpeed = Motor.Speed;
    }

    /// <summary>Moves by <paramref name="velocity"/> while turning to face <paramref name="facing"/>; true once facing it.</summary>
    public bool Strafe(Vector3 velocity, Vector3 facing, float dt)
    {
        var faced = Motor.TurnToward(facing, dt);

        // Side-steps keep clear of comrades as walking does.
        var speed = new Vector2(velocity.X, velocity.Z).Length();
        var heading = speed > 1e-4f ? new Vector3(velocity.X, 0, velocity.Z) / speed : Vector3.Zero;
        Motor.Move(EnemyCrowd.Steer(this, heading, float.PositiveInfinity, speed), dt);
        Rig.Animator.MoveSpeed = Motor.Speed;

        // Raise or lower the rifle toward the player's chest, so a player on a roof or below is aimed at.
        var rise = LastKnownPlayerPosition.Y + EnemySenses.ChestHeight - (Transform.Position.Y + ShoulderHeight);
        var run = new Vector2(facing.X, facing.Z).Length();
        Rig.Animator.AimPitch = Math.Clamp(MathF.Atan2(rise, Math.Max(run, 0.5f)) * Angles.Rad2Deg, -60f, 60f);
        return faced;
    }

    /// <summary>Fires at the player when it is in view and the weapon is ready; true when a shot went off.</summary>
    public bool TryFire()
    {
        if (!SeesPlayer || _sinceShot < FireDelay || EnemySenses.HuntablePlayer() is not { } player)
        {
            return false;
        }

        var bullet = FreeBullet();
        if (bullet is null)
        {
            return false;
        }

        _sinceShot = 0f;
        var origin = Muzzle.Position;
        var aim = player.Transform.Position + new Vector3(0, EnemySenses.ChestHeight, 0) - origin;
        bullet.Fire(this, origin, Scatter(aim), BulletSpeed, BulletDamage);
        MuzzleFlash.Flash();
        Rig.Animator.Recoil();
        EnemySounds.Play(Voice, EnemySounds.Shot, origin, 0.7f);
        return true;
    }

    private void LookForPlayer(float dt)
    {
        SecondsSinceSeen += dt;
        var player = EnemySenses.HuntablePlayer();
        if (player is null)
        {
            SeesPlayer = false;
            SecondsSinceSeen = float.PositiveInfinity;
            DistanceToPlayer = float.PositiveInfinity;
            return;
        }

        var target = player.Transform.Position;
        DistanceToPlayer = Vector3.Distance(Transform.Position, target);
        _sightIn -= dt;
        if (_sightIn > 0f)
        {
            if (SeesPlayer)
            {
                LastKnownPlayerPosition = target;
            }

            return;
        }

        // Spread the looks of a crowd of soldiers over the frames.
        _sightIn = SightInterval * GameRandom.Range(0.8f, 1.2f);
        var eye = Transform.Position + new Vector3(0, EnemySenses.EyeHeight, 0);
        var chest = target + new Vector3(0, EnemySenses.ChestHeight, 0);
        var inView = DistanceToPlayer <= TouchRange || EnemySenses.InCone(eye, Transform.Forward, FieldOfView, VisionRange, chest);
        SeesPlayer = inView && EnemySenses.HasLineOfSight(eye, chest, player);
        if (SeesPlayer)
        {
            LastKnownPlayerPosition = target;
            SecondsSinceSeen = 0f;
        }
    }

    private Vector3 Scatter(Vector3 aim)
    {
        var forward = Vector3.Normalize(aim);
        var side = Vector3.Cross(Vector3.UnitY, forward);
        side = side.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(side);
        var up = Vector3.Cross(forward, side);
        var stray = AimSpread + (AimSpreadPerMetre * aim.Length());
        var spread = MathF.Tan(Math.Clamp(stray, 0f, 45f) * Angles.Deg2Rad);
        return forward + (side * GameRandom.Range(-1f, 1f) + up * GameRandom.Range(-1f, 1f)) * spread;
    }

    private EnemyBullet? FreeBullet()
    {
        foreach (var bullet in _bullets)
        {
            if (bullet.Exists() && !bullet!.InFlight)
            {
                return bullet;
            }
        }

        return null;
    }

    private void CreateBullets()
    {
        for (var i = 0; i < BulletCount; i++)
        {
            _bullets[i] = EnemyBullet.Create();
        }
    }

    private void DestroyBullets()
    {
        foreach (var bullet in _bullets)
        {
            if (bullet.Exists())
            {
                Destroy(bullet!.GameObject);
            }
        }
    }
}
