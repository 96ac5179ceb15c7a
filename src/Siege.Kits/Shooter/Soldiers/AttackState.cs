using System.Numerics;
using Siege.Engine.Randomness;

namespace Siege.Kits.Shooter.Soldiers;

/// <summary>
/// Faces the player and fires whenever its weapon is ready, side-stepping at the strafing speed
/// and, now and then or when blocked, pausing a moment to steady its aim before it steps the
/// other way. Falls back to the chase when the player gets away or out of sight.
/// </summary>
public sealed class AttackState : SoldierState
{
    private const float LoseSightSeconds = 2.5f;
    private float _side = 1f;
    private float _switchIn;
    private float _pause;

    public AttackState(SoldierEnemy soldier)
        : base(soldier)
    {
    }

    public override SoldierStateKind Kind => SoldierStateKind.Attack;

    public override void Enter()
    {
        _side = GameRandom.Range(0, 2) == 0 ? -1f : 1f;
        _switchIn = GameRandom.Range(1.2f, 2.6f);
    }

    public override void Tick(float dt)
    {
        if (Soldier.SecondsSinceSeen > LoseSightSeconds || Soldier.DistanceToPlayer > Soldier.AttackRange * 1.25f)
        {
            Soldier.ChangeState(SoldierStateKind.Chase);
            return;
        }

        _switchIn -= dt;
        _pause -= dt;
        if (_switchIn <= 0f || Soldier.MoveBlocked)
        {
            _side = -_side;
            _switchIn = GameRandom.Range(1.2f, 2.6f);
            _pause = GameRandom.Range(0.3f, 0.8f);
        }

        var toPlayer = Soldier.LastKnownPlayerPosition - Soldier.Transform.Position;
        toPlayer.Y = 0;
        var velocity = Vector3.Zero;
        if (Soldier.AttackMotion == AttackMotion.Strafe && _pause <= 0f && toPlayer.LengthSquared() > 1e-6f)
        {
            var forward = Vector3.Normalize(toPlayer);
            var right = new Vector3(forward.Z, 0, -forward.X);
            velocity = right * (_side * Soldier.StrafeSpeed);

            // Too close for comfort: back off while side-stepping.
            if (Soldier.DistanceToPlayer < 4f)
            {
                velocity -= forward * Soldier.WalkSpeed;
            }
        }

        var facing = Soldier.Strafe(velocity, toPlayer, dt);
        if (facing)
        {
            Soldier.TryFire();
        }
    }
}
