namespace Siege.Game.Combat;

/// <summary>
/// One row of the soldier difficulty table.
/// </summary>
/// <param name="FieldOfView">Full width of the soldier's cone of vision, in degrees.</param>
/// <param name="FireDelay">Least seconds between two shots of its weapon.</param>
/// <param name="SidewaysMove">Strafing speed handed to the soldier's current state, in metres per second.</param>
/// <param name="LogLine">What the log says when the row is applied.</param>
public sealed record DifficultyRow(float FieldOfView, float FireDelay, float SidewaysMove, string LogLine);
