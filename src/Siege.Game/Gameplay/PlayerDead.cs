using Siege.Engine.Objects;
using Siege.Kits.Shooter.Hooks;

namespace Siege.Game.Gameplay;

/// <summary>
/// Sits on the player: reports its death to the level and hands it the weapon chosen in the
/// garage. Outside a level (no controller registered) there is nothing to report or give.
/// </summary>
public sealed class PlayerDead : Behaviour, IPlayerDeathReporter, IWeaponProvider
{
    public void Check() => GameManager.Instance.OrNull()?.LevelFailed();

    public GameObject? AssignWeapon() => GameManager.Instance.OrNull()?.WeaponCheckUnlock();
}
