namespace Siege.Kits.Shooter.Soldiers;

/// <summary>
/// One behaviour of a soldier. The soldier runs its current state every frame; a state decides
/// where to go and when to hand over to another. Each soldier makes its states once and reuses
/// them, so switching makes no garbage.
/// </summary>
public abstract class SoldierState
{
    protected SoldierState(SoldierEnemy soldier) => Soldier = soldier;

    public abstract SoldierStateKind Kind { get; }

    protected SoldierEnemy Soldier { get; }

    /// <summary>
    /// Sets the sideways (strafing) speed, in metres per second. It is the soldier's one strafing
    /// speed whichever state receives it; only the attack state moves by it.
    /// </summary>
    public virtual void SidewaysMove(float speed)
    {
        if (float.IsFinite(speed))
        {
            Soldier.StrafeSpeed = Math.Max(0f, speed);
        }
    }

    /// <summary>When the soldier switches to this state.</summary>
    public virtual void Enter()
    {
    }

    /// <summary>Every frame while current; <paramref name="dt"/> is the frame's game time.</summary>
    public abstract void Tick(float dt);

    public override string ToString() => Kind.ToString();
}
