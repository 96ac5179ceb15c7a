using System.ComponentModel;
using System.Text.Json.Serialization;
using Siege.Kits.Shooter.Zombies;

namespace Siege.Game.Content.Fight;

/// <summary>
/// A zombie's blow: what it takes, how long the arms are raised before it lands, and the rest after
/// it; the rounds it leaves; and how the horde takes turns at the player. Every number comes from
/// the file: one that is missing is refused, not filled in here.
/// </summary>
public sealed record ZombieFight
{
    [Description("Health a zombie blow takes from the player.")]
    [JsonPropertyName("strikeDamage")]
    public required float StrikeDamage { get; init; }

    [Description("Seconds from raising the arms to the blow landing: the player's time to step away.")]
    [JsonPropertyName("windUpSeconds")]
    public required float WindUpSeconds { get; init; }

    [Description("Least seconds from one blow to the next wind-up.")]
    [JsonPropertyName("strikeCooldownSeconds")]
    public required float StrikeCooldownSeconds { get; init; }

    [Description("Rounds for the weapon in hand a fallen zombie leaves where it fell (0: none).")]
    [JsonPropertyName("ammoDrop")]
    public required int AmmoDrop { get; init; }

    [Description("How many zombies may strike the player at once; the rest wait their turn.")]
    [JsonPropertyName("attackTokens")]
    public required int AttackTokens { get; init; }

    [Description("Metres from the player at which the zombies without a turn wait, spread round it.")]
    [JsonPropertyName("waitingRingRadius")]
    public required float WaitingRingRadius { get; init; }

    [Description("Seconds a turn rests after its blow before the next zombie may take it.")]
    [JsonPropertyName("tokenCooldownSeconds")]
    public required float TokenCooldownSeconds { get; init; }

    [Description("Metres a second the waiting zombies shuffle round the player.")]
    [JsonPropertyName("waitingCircleSpeed")]
    public required float WaitingCircleSpeed { get; init; }

    public void ApplyTo(Zombie zombie)
    {
        zombie.StrikeDamage = StrikeDamage;
        zombie.WindUpSeconds = WindUpSeconds;
        zombie.StrikeCooldown = StrikeCooldownSeconds;
    }

    /// <summary>Sets the turns the zombies take at <paramref name="tokens"/>' player.</summary>
    public void ApplyTo(AttackTokens tokens) => tokens.Configure(AttackTokens, WaitingRingRadius, TokenCooldownSeconds, WaitingCircleSpeed);

    internal void Validate(List<string> problems)
    {
        FightTuning.Check(problems, StrikeDamage, 0f, 100f, "zombie strikeDamage");
        FightTuning.Check(problems, WindUpSeconds, 0.05f, 5f, "zombie windUpSeconds");
        FightTuning.Check(problems, StrikeCooldownSeconds, 0f, 10f, "zombie strikeCooldownSeconds");
        FightTuning.Check(problems, AmmoDrop, 0f, 999f, "zombie ammoDrop");
        FightTuning.Check(problems, AttackTokens, 1f, 8f, "zombie attackTokens");
        FightTuning.Check(problems, WaitingRingRadius, 2f, 10f, "zombie waitingRingRadius");
        FightTuning.Check(problems, TokenCooldownSeconds, 0f, 20f, "zombie tokenCooldownSeconds");
        FightTuning.Check(problems, WaitingCircleSpeed, 0f, 2f, "zombie waitingCircleSpeed");
    }
}
