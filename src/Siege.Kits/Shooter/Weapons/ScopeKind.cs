namespace Siege.Kits.Shooter.Weapons;

/// <summary>How a weapon aims: a closer over-the-shoulder view, or a first-person look down its scope.</summary>
public enum ScopeKind
{
    /// <summary>Aiming pulls the camera in over the shoulder; the crosshair stays.</summary>
    ThirdPerson,

    /// <summary>Aiming looks through the scope from the weapon's own eye point; the crosshair gives way to the scope's.</summary>
    FirstPerson,
}
