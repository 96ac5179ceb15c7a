using Siege.Engine.Objects;
using Siege.Kits.Shooter.Hooks;

namespace Siege.Game.Gameplay;

/// <summary>Sits on every enemy and counts its death for the level: the health bars, cars and grenades call <see cref="Check"/>.</summary>
public sealed class EnemyCounter : Behaviour, IKillReporter
{
    public void Check() => GameManager.Instance.OrNull()?.GetPoint();
}
