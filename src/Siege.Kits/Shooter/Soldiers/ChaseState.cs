namespace Siege.Kits.Shooter.Soldiers;

/// <summary>Runs to where the player was last seen, along the streets; attacks once in range with the player in sight.</summary>
public sealed class ChaseState : SoldierState
{
    /// <summary>Seconds without a sight of the player after which the chase is given up.</summary>
    public const float GiveUpSeconds = 8f;

    public ChaseState(SoldierEnemy soldier)
        : base(soldier)
    {
    }

    public override SoldierStateKind Kind => SoldierStateKind.Chase;

    public override void Tick(float dt)
    {
        if (Soldier.SeesPlayer && Soldier.DistanceToPlayer <= Soldier.AttackRange)
        {
            Soldier.ChangeState(SoldierStateKind.Attack);
            return;
        }

        if (!Soldier.Alerted || Soldier.SecondsSinceSeen > GiveUpSeconds)
        {
            Soldier.ChangeState(SoldierStateKind.Patrol);
            return;
        }

        var offset = Soldier.LastKnownPlayerPosition - Soldier.Transform.Position;
        offset.Y = 0;
        if (offset.LengthSquared() < 1f && !Soldier.SeesPlayer)
        {
            // At the spot, and nobody there: look around.
            Soldier.ChangeState(SoldierStateKind.Idle);
            return;
        }

        // Round the blocks by the streets when a building stands in the way.
        var way = Soldier.RouteTo(Soldier.LastKnownPlayerPosition) - Soldier.Transform.Position;
        way.Y = 0;
        Soldier.Walk(way, Soldier.RunSpeed, dt);
    }
}
