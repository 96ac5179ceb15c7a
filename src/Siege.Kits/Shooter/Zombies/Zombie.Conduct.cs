/*
 * Runs a living zombie turn by turn: Update ages the timers, refreshes what it knows of the
 * player, then lets the handler for CurrentState move it. Sight turns Wander into Chase, reach
 * turns Chase into Strike, the end of the wind-up leads back to Chase, and a lost player back to
 * Wander. Where attack tokens are limited, Chase must first win one and WindUp hands it back.
 * StayNearHome sets the centre of the wandering.
 */
using System.Numerics;
using Siege.Engine.Randomness;
using Siege.Kits.Shooter.Enemies;

namespace Siege.Kits.Shooter.Zombies;

/// <summary>How the zombie hunts: noticing the player, wandering, chasing and striking.</summary>
public sealed partial class Zombie
{
    private const float SightInterval = 0.25f;
    private const float TouchRange = 3f;
    private const float ForgetSeconds = 10f;

    private Vector3 _home;
    private Vector3 _wanderTarget;
    private float _wanderRest;
    private float _sightIn;
    /// <summary>
    /// Infinite at first, so the cooldown never delays the first blow.
    /// </summary>
    private float _sinceStrike = float.PositiveInfinity;
    private float _windUp;
    private float _groanIn = 3f;

    public override void Update()
    {
        if (!Alive || !TakeTurn(out var dt))
        {
            return;
        }

        _sinceStrike += dt;
        var player = EnemySenses.HuntablePlayer();
        // Looks before the switch, so a wanderer that notices the player already chases this turn.
        LookForPlayer(player, dt);
        switch (CurrentState)
        {
            case ZombieStateKind.Wander:
                Wander(dt);
                break;
            case ZombieStateKind.Chase:
                Chase(player, dt);
                break;
            case ZombieStateKind.Strike:
                WindUp(player, dt);
                break;
        }

        Rig.Animator.MoveSpeed = Motor.Speed;
        Groan(dt);
    }

    /// <summary>Makes where it stands now the middle of its wandering, starting with a rest there.</summary>
    private void StayNearHome()
    {
        _home = Transform.Position;
        _wanderTarget = _home;
        _wanderRest = GameRandom.Range(0.5f, 3f);
    }

    private void LookForPlayer(ShooterPlayer? player, float dt)
    {
        SecondsSinceSeen += dt;
        if (player is null)
        {
            SeesPlayer = false;
            SecondsSinceSeen = float.PositiveInfinity;
            return;
        }

        _sightIn -= dt;
        if (_sightIn > 0f)
        {
            return;
        }

        // Looks come 0.2 to 0.3 seconds apart; the random spread keeps a horde from casting its
        // sight checks together. Between looks SeesPlayer keeps its last answer.
        _sightIn = SightInterval * GameRandom.Range(0.8f, 1.2f);
        var target = player.Transform.Position;
        var distance = Vector3.Distance(Transform.Position, target);
        var eye = Transform.Position + new Vector3(0, EnemySenses.EyeHeight, 0);
        // Within TouchRange walls and NoticeRange do not matter, and the line-of-sight test is
        // skipped.
        SeesPlayer = distance <= TouchRange
            || (distance <= NoticeRange && EnemySenses.HasLineOfSight(eye, target + new Vector3(0, EnemySenses.ChestHeight, 0), player));
        if (SeesPlayer)
        {
            LastKnownPlayerPosition = target;
            SecondsSinceSeen = 0f;
            if (CurrentState == ZombieStateKind.Wander)
            {
                CurrentState = ZombieStateKind.Chase;
            }
        }
    }

    private void Wander(float dt)
    {
        var offset = _wanderTarget - Transform.Position;
        offset.Y = 0;
        // Arrived means within half a metre (0.25 is squared). Being blocked also ends the walk,
        // so it never pushes on against an obstacle.
        if (_wanderRest > 0f || offset.LengthSquared() < 0.25f || Motor.Blocked)
        {
            _wanderRest -= dt;
            Motor.Move(Vector3.Zero, dt);
            if (_wanderRest <= 0f)
            {
                var angle = GameRandom.Range(0f, MathF.Tau);
                _wanderTarget = _home + new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * GameRandom.Range(0f, WanderRadius);
                // On arrival it rests 1.5 to 4 seconds, and when that runs out it picks a fresh
                // target. If blocked short of the target, or done resting, the rest is 0 and it
                // sets off next turn.
                _wanderRest = offset.LengthSquared() < 0.25f ? GameRandom.Range(1.5f, 4f) : 0f;
            }

            return;
        }

        Advance(offset, WanderSpeed, dt);
    }

    private void Chase(ShooterPlayer? player, float dt)
    {
        // A missing player sets SecondsSinceSeen to infinity; a hidden one is hunted for ten
        // seconds at the last place seen.
        if (player is null || SecondsSinceSeen > ForgetSeconds)
        {
            CurrentState = ZombieStateKind.Wander;
            LeaveTurns();
            Motor.Move(Vector3.Zero, dt);
            return;
        }

        var reach = Vector3.Distance(Transform.Position, player.Transform.Position);
        var tokens = player.AttackTokens;
        // When this returns false the zombie has already been moved for this turn, so moving it
        // again here would be wrong.
        if (tokens.Limited && !TakeTurnToStrike(player, tokens, reach, dt))
        {
            return;
        }

        if (reach <= StrikeReach && _sinceStrike >= StrikeCooldown)
        {
            CurrentState = ZombieStateKind.Strike;
            _windUp = WindUpSeconds;
            Rig.Animator.Strike();
            Motor.Move(Vector3.Zero, dt);
            return;
        }

        // Close in along the streets, but stop at arm's length instead of walking into the player.
        var speed = reach <= StrikeReach * 0.8f ? 0f : ChaseSpeed;
        var way = RouteTo(LastKnownPlayerPosition) - Transform.Position;
        way.Y = 0;
        Advance(way, speed, dt);
    }

    /// <summary>
    /// Once begun, the wind-up runs to its end even if the player leaves or disappears. The
    /// cooldown starts only when it ends, so by default blows are at least 0.9 + 0.45 = 1.35
    /// seconds apart.
    /// </summary>
    private void WindUp(ShooterPlayer? player, float dt)
    {
        if (player is not null)
        {
            Motor.TurnToward(player.Transform.Position - Transform.Position, dt);
        }

        Motor.Move(Vector3.Zero, dt);
        _windUp -= dt;
        if (_windUp > 0f)
        {
            return;
        }

        CurrentState = ZombieStateKind.Chase;
        _sinceStrike = 0f;
        if (_tokens is { } tokens)
        {
            // The blow is over: the token goes back to rest, and this zombie to the back of the queue.
            tokens.Return(this, Engine.Timing.Time.GameTime, struck: true);
            // Must follow Return, because Wait ignores a zombie that still holds a token.
            tokens.Wait(this);
        }

        // The blow lands only if the player stayed in reach through the wind-up.
        if (player is not null && Vector3.Distance(Transform.Position, player.Transform.Position) <= StrikeReach + 0.3f)
        {
            player.ApplyDamage(StrikeDamage, GameObject, player.Transform.Position + new Vector3(0, EnemySenses.ChestHeight, 0));
            EnemySounds.Play(Voice, EnemySounds.Hit, Transform.Position);
            Events.Events.PlayerZombieHit.Call(this);
        }
    }

    private void Advance(Vector3 offset, float speed, float dt)
    {
        var motor = Motor;
        motor.TurnToward(offset, dt);
        var distance = offset.Length();
        // Too short to divide by for a direction, so it steers with speed 0.
        if (distance < 1e-3f)
        {
            motor.Move(EnemyCrowd.Steer(this, Transform.Forward, 0f, 0f), dt);
            return;
        }

        // Walk the way it faces, slowed while it still turns, and mind the rest of the horde.
        var facing = Math.Clamp(Vector3.Dot(offset / distance, Transform.Forward), 0f, 1f);
        // At 60 degrees off its way it walks at half speed; at 90 or more it only turns.
        motor.Move(EnemyCrowd.Steer(this, offset / distance, distance, speed * facing), dt);
    }

    private void Groan(float dt)
    {
        _groanIn -= dt;
        if (_groanIn > 0f)
        {
            return;
        }

        // The state now sets the next gap, so a later change of state does not shorten a wait
        // already running.
        _groanIn = CurrentState == ZombieStateKind.Wander ? GameRandom.Range(8f, 16f) : GameRandom.Range(3.5f, 8f);
        EnemySounds.Play(Voice, EnemySounds.Groan, Transform.Position, 0.6f);
    }
}
