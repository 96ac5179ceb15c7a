namespace Siege.Kits.Shooter.Soldiers;

/// <summary>How a soldier moves while it fires.</summary>
public enum AttackMotion
{
    /// <summary>Side-steps left and right at the strafing speed.</summary>
    Strafe,

    /// <summary>Holds its ground.</summary>
    Stand,
}
