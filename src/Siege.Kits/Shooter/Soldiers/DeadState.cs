namespace Siege.Kits.Shooter.Soldiers;

/// <summary>Lies where it fell until the body is removed.</summary>
public sealed class DeadState : SoldierState
{
    public DeadState(SoldierEnemy soldier)
        : base(soldier)
    {
    }

    public override SoldierStateKind Kind => SoldierStateKind.Dead;

    public override void Tick(float dt)
    {
    }
}
