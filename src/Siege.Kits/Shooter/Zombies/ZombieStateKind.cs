namespace Siege.Kits.Shooter.Zombies;

/// <summary>What a zombie is doing.</summary>
public enum ZombieStateKind
{
    /// <summary>Shuffles between spots near where it started.</summary>
    Wander,

    /// <summary>Shambles after the player.</summary>
    Chase,

    /// <summary>Winding up a blow; it lands when the wind-up ends, if the player is still in reach.</summary>
    Strike,

    Dead,
}
