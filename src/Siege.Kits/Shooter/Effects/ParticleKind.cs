namespace Siege.Kits.Shooter.Effects;

/// <summary>The kinds of particle the emitter keeps a pool of; each kind moves and fades its own way.</summary>
public enum ParticleKind
{
    /// <summary>Grey puffs that rise, spread and thin out.</summary>
    Smoke,

    /// <summary>Hot glowing specks that fall fast and die young.</summary>
    Spark,

    /// <summary>Chunks of road and wall that tumble, fall and bounce.</summary>
    Debris,

    /// <summary>Brass cases thrown from a gun, bouncing once or twice on the ground.</summary>
    Casing,

    /// <summary>Thin smoke from a small fire: little soft puffs that rise in a narrow trail and fade away.</summary>
    Wisp,
}
