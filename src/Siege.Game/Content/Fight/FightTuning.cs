using System.ComponentModel;
using System.Text.Json.Serialization;

namespace Siege.Game.Content.Fight;

/// <summary>
/// How hard the streets hit back, read from content/fight.json: the soldiers' bullets and aim, and
/// the zombies' blows. The difficulty rows (vision, seconds between shots, strafing) stay with the
/// difficulty setting; these numbers are the same at every difficulty.
/// </summary>
public sealed record FightTuning
{
    public const string FileName = "fight.json";

    [Description("How the soldiers shoot.")]
    [JsonPropertyName("soldier")]
    public required SoldierFight Soldier { get; init; }

    [Description("How the zombies strike and take turns at the player.")]
    [JsonPropertyName("zombie")]
    public required ZombieFight Zombie { get; init; }

    public static FightTuning Load() => ContentFiles.Load<FightTuning>(FileName, Validate);

    public static IReadOnlyList<string> Validate(FightTuning fight)
    {
        var problems = new List<string>();
        if (fight.Soldier is null || fight.Zombie is null)
        {
            problems.Add("needs both a soldier and a zombie section");
            return problems;
        }

        fight.Soldier.Validate(problems);
        fight.Zombie.Validate(problems);
        return problems;
    }

    internal static void Check(List<string> problems, float value, float min, float max, string name)
    {
        if (!float.IsFinite(value) || value < min || value > max)
        {
            problems.Add($"{name} must lie in {min}..{max}");
        }
    }
}
