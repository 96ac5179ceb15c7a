using Siege.Engine.Logging;
using Siege.Engine.Preferences;
using Siege.Game.Foundation;
using Siege.Kits.Shooter.Hooks;
using Siege.Kits.Shooter.Soldiers;

namespace Siege.Game.Combat;

/// <summary>
/// Sits beside a soldier enemy and applies the stored difficulty to it when the soldier starts,
/// after its first behaviour state is set: vision cone, least seconds between shots, a strafing
/// attack and the sideways speed handed to its current state, with the row's log line. A stored
/// value outside the table leaves the soldier as it is, silently.
/// </summary>
public sealed class EnemyDifficulty : Engine.Objects.Behaviour, IEnemyStartHook
{
    /// <summary>The difficulty rows by stored value 0 (easy), 1 (medium), 2 (hard).</summary>
    public static readonly IReadOnlyList<DifficultyRow> Rows =
    [
        new(FieldOfView: 60f, FireDelay: 3.0f, SidewaysMove: 1f, LogLine: "Ai is Too Easy!"),
        new(FieldOfView: 90f, FireDelay: 1.7f, SidewaysMove: 2f, LogLine: "Ai is Too Medium!"),
        new(FieldOfView: 180f, FireDelay: 0.5f, SidewaysMove: 3f, LogLine: "Ai is Too Hard!"),
    ];

    public void OnEnemyStarted(SoldierEnemy enemy)
    {
        var stored = PreferenceStore.GetInt(PreferenceKeys.AiDiffcult);
        if (stored < 0 || stored >= Rows.Count)
        {
            return;
        }

        var row = Rows[stored];
        enemy.FieldOfView = row.FieldOfView;
        enemy.FireDelay = row.FireDelay;
        enemy.AttackMotion = AttackMotion.Strafe;
        enemy.CurrentState.SidewaysMove(row.SidewaysMove);
        Log.Info(row.LogLine);
    }
}
