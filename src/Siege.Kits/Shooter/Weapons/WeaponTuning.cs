namespace Siege.Kits.Shooter.Weapons;

/// <summary>
/// What makes one weapon group feel like itself. Designer data: change the numbers, not the code.
/// </summary>
/// <param name="Name">Shown on the HUD.</param>
/// <param name="Tag">The object tag of every weapon of this group; ammunition boxes find weapons by it.</param>
/// <param name="ShotsPerSecond">Fire rate while the trigger is held.</param>
/// <param name="Damage">Health taken from what a shot hits.</param>
/// <param name="MagazineSize">Rounds fired before a reload.</param>
/// <param name="ReserveRounds">Spare rounds carried at the start, loaded by reloads.</param>
/// <param name="ReloadSeconds">Time a reload takes; the weapon cannot fire meanwhile.</param>
/// <param name="SpreadDegrees">Half-angle of the cone shots scatter in from the hip.</param>
/// <param name="AimSpreadDegrees">Half-angle of that cone while aiming.</param>
/// <param name="Range">Farthest distance a shot reaches, in metres.</param>
/// <param name="Scope">How aiming looks with this weapon.</param>
/// <param name="AimFieldOfView">Camera field of view while aiming, in degrees.</param>
/// <param name="ShotSound">Name of the synth sound of one shot.</param>
/// <param name="Model">The shape of the blocky model.</param>
public sealed record WeaponTuning(
    string Name,
    string Tag,
    float ShotsPerSecond,
    float Damage,
    int MagazineSize,
    int ReserveRounds,
    float ReloadSeconds,
    float SpreadDegrees,
    float AimSpreadDegrees,
    float Range,
    ScopeKind Scope,
    float AimFieldOfView,
    string ShotSound,
    WeaponShape Model)
{
    /// <summary>Seconds between two shots.</summary>
    public float ShotInterval => ShotsPerSecond > 0f ? 1f / ShotsPerSecond : float.PositiveInfinity;
}
