namespace Siege.Kits.Shooter.Hooks;

/// <summary>
/// Counts an enemy's death for the level. The kit looks it up on the dead enemy's own object and
/// calls <see cref="Check"/> once per kill it causes (zombie health at zero, a car hit, a grenade
/// blast); the game implements it.
/// </summary>
public interface IKillReporter
{
    void Check();
}
