using System.Numerics;

namespace Siege.Kits.Shooter.Soldiers;

/// <summary>Walks to the next patrol point, then rests in the idle state.</summary>
public sealed class PatrolState : SoldierState
{
    private Vector3 _target;
    private float _stuck;

    public PatrolState(SoldierEnemy soldier)
        : base(soldier)
    {
    }

    public override SoldierStateKind Kind => SoldierStateKind.Patrol;

    public override void Enter()
    {
        _target = Soldier.NextPatrolPoint();
        _stuck = 0f;
    }

    public override void Tick(float dt)
    {
        if (Soldier.Alerted)
        {
            Soldier.ChangeState(SoldierStateKind.Chase);
            return;
        }

        var offset = _target - Soldier.Transform.Position;
        offset.Y = 0;
        if (offset.LengthSquared() < 0.36f)
        {
            Soldier.ChangeState(SoldierStateKind.Idle);
            return;
        }

        Soldier.Walk(offset, Soldier.WalkSpeed, dt);

        // A wall in the way: rest, and try the next point afterwards.
        _stuck = Soldier.MoveBlocked ? _stuck + dt : 0f;
        if (_stuck > 1f)
        {
            Soldier.ChangeState(SoldierStateKind.Idle);
        }
    }
}
