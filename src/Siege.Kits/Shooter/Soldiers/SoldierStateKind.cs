namespace Siege.Kits.Shooter.Soldiers;

/// <summary>What a soldier is doing.</summary>
public enum SoldierStateKind
{
    Idle,
    Patrol,
    Chase,
    Attack,
    Dead,
}
