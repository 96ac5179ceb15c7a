namespace Siege.Kits.Shooter.Hooks;

/// <summary>
/// Reports the player's death to the level. Looked up on the player's object; the kit calls
/// <see cref="Check"/> when a grenade blast catches the player; the game implements it.
/// </summary>
public interface IPlayerDeathReporter
{
    void Check();
}
