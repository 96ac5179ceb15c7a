using System.Text.Json.Serialization;
using Siege.Kits.Shooter.Zombies;

namespace Siege.Game.Content.Fight;

/// <summary>A zombie's blow: what it takes, how long the arms are raised before it lands, and the rest after it; and the rounds it leaves.</summary>
public sealed record ZombieFight
{
    [JsonPropertyName("strikeDamage")]
    public float StrikeDamage { get; init; } = 12f;

    /// <summary>Seconds from raising the arms to the blow landing: the player's time to step away.</summary>
    [JsonPropertyName("windUpSeconds")]
    public float WindUpSeconds { get; init; } = 0.45f;

    /// <summary>Least seconds from one blow to the next wind-up.</summary>
    [JsonPropertyName("strikeCooldownSeconds")]
    public float StrikeCooldownSeconds { get; init; } = 0.9f;

    /// <summary>Rounds for the weapon in hand a fallen zombie leaves where it fell (0: none).</summary>
    [JsonPropertyName("ammoDrop")]
    public int AmmoDrop { get; init; }

    public void ApplyTo(Zombie zombie)
    {
        zombie.StrikeDamage = StrikeDamage;
        zombie.WindUpSeconds = WindUpSeconds;
        zombie.StrikeCooldown = StrikeCooldownSeconds;
    }

    internal void Validate(List<string> problems)
    {
        FightTuning.Check(problems, StrikeDamage, 0f, 100f, "zombie strikeDamage");
        FightTuning.Check(problems, WindUpSeconds, 0.05f, 5f, "zombie windUpSeconds");
        FightTuning.Check(problems, StrikeCooldownSeconds, 0f, 10f, "zombie strikeCooldownSeconds");
        FightTuning.Check(problems, AmmoDrop, 0f, 999f, "zombie ammoDrop");
    }
}
