/*
 * Checks that an EnemyDifficulty component turns the stored difficulty into a soldier's field of
 * view, fire delay and strafe speed, and writes the log line of that row. Each row gets its own
 * arena: the preference is stored first, the soldier is built with settings of its own, and after
 * two frames its values and the log are compared.
 */
using System.Numerics;
using Siege.Engine.Logging;
using Siege.Engine.Preferences;
using Siege.Game.Combat;
using Siege.Game.Foundation;
using Siege.Game.Tests.Kits.Shooter;

namespace Siege.Game.Tests.Combat;

public sealed class EnemyDifficultyTests
{
    [Theory]
    [InlineData(0, 60f, 3.0f, 1f, "Ai is Too Easy!")]
    [InlineData(1, 90f, 1.7f, 2f, "Ai is Too Medium!")]
    [InlineData(2, 180f, 0.5f, 3f, "Ai is Too Hard!")]
    [InlineData(7, 123f, 2.5f, 0.7f, null)]
    public void The_stored_difficulty_sets_the_soldier_at_its_start_with_the_row_log_line(
        int stored, float fieldOfView, float fireDelay, float strafeSpeed, string? line)
    {
        using var arena = new EnemyArena(new Vector3(0, 0, -30));
        PreferenceStore.SetInt(PreferenceKeys.AiDiffcult, stored);

        // Its own settings, which a value outside the table must leave alone.
        var soldier = EnemyArena.Soldier(Vector3.Zero, yaw: 90, s =>
        {
            // These differ from what rows 0 to 2 expect, so those rows pass only if the component
            // overwrites them.
            s.FieldOfView = 123f;
            s.FireDelay = 2.5f;
            s.StrafeSpeed = 0.7f;
            s.GameObject.AddComponent<EnemyDifficulty>();
        });
        arena.Host.Step(2);

        Assert.Equal((fieldOfView, fireDelay, strafeSpeed), (soldier.FieldOfView, soldier.FireDelay, soldier.StrafeSpeed));
        var lines = arena.Host.Log.Entries.Where(e => e.Level == LogLevel.Info && e.Message.StartsWith("Ai is", StringComparison.Ordinal)).Select(e => e.Message);
        // Whole sequences are compared: a null line means no "Ai is" entry at all, otherwise
        // exactly one.
        Assert.Equal(line is null ? [] : [line], lines);
    }
}
