using Siege.Engine.Randomness;

namespace Siege.Kits.Shooter.Soldiers;

/// <summary>Stands and looks about for a while, then goes on patrol (when it has somewhere to go).</summary>
public sealed class IdleState : SoldierState
{
    private float _wait;

    public IdleState(SoldierEnemy soldier)
        : base(soldier)
    {
    }

    public override SoldierStateKind Kind => SoldierStateKind.Idle;

    public override void Enter() => _wait = GameRandom.Range(1.5f, 3.5f);

    public override void Tick(float dt)
    {
        Soldier.Walk(System.Numerics.Vector3.Zero, 0f, dt);
        if (Soldier.Alerted)
        {
            Soldier.ChangeState(SoldierStateKind.Chase);
            return;
        }

        _wait -= dt;
        if (_wait <= 0f && Soldier.CanPatrol)
        {
            Soldier.ChangeState(SoldierStateKind.Patrol);
        }
    }
}
