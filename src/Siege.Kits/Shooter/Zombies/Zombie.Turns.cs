using System.Numerics;
using Siege.Kits.Shooter.Enemies;

namespace Siege.Kits.Shooter.Zombies;

/// <summary>
/// How a zombie takes its turn at the player (<see cref="AttackTokens"/>): near the player it
/// queues for a token, and until it has one it waits on its place in the ring round the player,
/// facing it; with a token it goes in and strikes, then hands the token back and queues again.
/// </summary>
public sealed partial class Zombie
{
    // Joins the queue this far outside the ring, and leaves it (to hunt a player who got away) this far out.
    private const float JoinMargin = 2.5f;
    private const float LeaveMargin = 5f;

    // A token held this long without a blow (the player keeps away) goes to the next in the queue.
    private const float HoldSeconds = 5f;

    // A zombie finding every place taken waits this much further out, behind the ring.
    private const float OuterStep = 1.5f;

    // The ring is walked round, not crossed: the point aimed at is at most this far round (radians).
    private const float ArcStep = 0.6f;

    private AttackTokens? _tokens;
    private float _heldFor;

    /// <summary>Whether it is close enough to take a token this turn, if its turn comes.</summary>
    internal bool ReadyForTurn { get; private set; }

    protected override void OnDisable()
    {
        base.OnDisable();
        LeaveTurns();
    }

    /// <summary>
    /// True when it may chase and strike as it likes this turn (it holds a token, or is still far
    /// off); false when it has moved toward its place in the ring instead.
    /// </summary>
    private bool TakeTurnToStrike(ShooterPlayer player, AttackTokens tokens, float reach, float dt)
    {
        if (_tokens != tokens)
        {
            LeaveTurns();
            _tokens = tokens;
        }

        var now = Engine.Timing.Time.GameTime;
        if (tokens.Holds(this))
        {
            _heldFor += dt;
            if (_heldFor < HoldSeconds)
            {
                return true;
            }

            tokens.Return(this, now, struck: false);
            tokens.Wait(this);
        }

        if (!tokens.Waiting(this))
        {
            if (reach > tokens.WaitingRadius + JoinMargin)
            {
                ReadyForTurn = false;
                return true;
            }

            tokens.Wait(this);
        }
        else if (reach > tokens.WaitingRadius + LeaveMargin)
        {
            tokens.Leave(this, now);
            ReadyForTurn = false;
            return true;
        }

        ReadyForTurn = reach <= tokens.WaitingRadius + 0.5f;
        if (ReadyForTurn && _sinceStrike >= StrikeCooldown && tokens.TryTake(this, now))
        {
            _heldFor = 0f;
            ReadyForTurn = false;
            return true;
        }

        WaitOnRing(player, tokens, dt);
        return false;
    }

    private void WaitOnRing(ShooterPlayer player, AttackTokens tokens, float dt)
    {
        var me = Transform.Position;
        var centre = player.Transform.Position;
        var bearing = MathF.Atan2(me.X - centre.X, me.Z - centre.Z);
        var now = Engine.Timing.Time.GameTime;
        var place = tokens.PlaceFor(this, bearing, now);
        var radius = tokens.WaitingRadius + (place >= 0 ? 0f : OuterStep);

        // Half a second ahead of its place as the ring turns, so it walks round with it instead of stepping after it.
        var toward = place >= 0 ? tokens.PlaceBearing(place, now + 0.5f) : bearing;
        var aim = bearing + Math.Clamp(AttackTokens.Turn(bearing, toward), -ArcStep, ArcStep);
        var goal = centre + (new Vector3(MathF.Sin(aim), 0, MathF.Cos(aim)) * radius);
        var way = RouteTo(goal) - me;
        way.Y = 0;
        var distance = way.Length();
        if (distance < 0.3f && (place < 0 || tokens.CirclingSpeed <= 0f))
        {
            // On its place: stand facing the player, only nudged by a neighbour too close.
            Motor.TurnToward(centre - me, dt);
            Motor.Move(EnemyCrowd.Steer(this, Transform.Forward, 0f, 0f), dt);
            return;
        }

        Advance(way, ChaseSpeed * Math.Min(1f, distance), dt);
    }

    /// <summary>Out of the queue, off its place, its token handed back: it is no longer at the player.</summary>
    private void LeaveTurns()
    {
        _tokens?.Leave(this, Engine.Timing.Time.GameTime);
        _tokens = null;
        ReadyForTurn = false;
    }
}
