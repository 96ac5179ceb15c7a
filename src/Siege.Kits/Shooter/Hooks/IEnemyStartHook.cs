using Siege.Kits.Shooter.Soldiers;

namespace Siege.Kits.Shooter.Hooks;

/// <summary>
/// Configures a soldier enemy when it starts, after its first behaviour state is set (the game's
/// difficulty row, for instance). Looked up on the soldier's own object; every one found is called
/// once, from the soldier's start.
/// </summary>
public interface IEnemyStartHook
{
    void OnEnemyStarted(SoldierEnemy enemy);
}
