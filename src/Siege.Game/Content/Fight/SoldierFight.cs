using System.ComponentModel;
using System.Text.Json.Serialization;
using Siege.Kits.Shooter.Soldiers;

namespace Siege.Game.Content.Fight;

/// <summary>
/// A soldier's shooting: what a bullet takes, how fast it flies, how its aim strays with distance,
/// and the rounds it leaves. Every number comes from the file: one that is missing is refused.
/// </summary>
public sealed record SoldierFight
{
    [Description("Health a bullet takes from the player.")]
    [JsonPropertyName("bulletDamage")]
    public required float BulletDamage { get; init; }

    [Description("Metres a second a bullet flies.")]
    [JsonPropertyName("bulletSpeed")]
    public required float BulletSpeed { get; init; }

    [Description("Largest angle in degrees a shot strays from the aim at point blank.")]
    [JsonPropertyName("aimSpreadDegrees")]
    public required float AimSpreadDegrees { get; init; }

    [Description("Degrees the stray grows by per metre to the player.")]
    [JsonPropertyName("aimSpreadPerMetre")]
    public required float AimSpreadPerMetre { get; init; }

    [Description("Rounds for the weapon in hand a fallen soldier leaves where it fell (0: none).")]
    [JsonPropertyName("ammoDrop")]
    public required int AmmoDrop { get; init; }

    public void ApplyTo(SoldierEnemy soldier)
    {
        soldier.BulletDamage = BulletDamage;
        soldier.BulletSpeed = BulletSpeed;
        soldier.AimSpread = AimSpreadDegrees;
        soldier.AimSpreadPerMetre = AimSpreadPerMetre;
    }

    internal void Validate(List<string> problems)
    {
        FightTuning.Check(problems, BulletDamage, 0f, 100f, "soldier bulletDamage");
        FightTuning.Check(problems, BulletSpeed, 5f, 1000f, "soldier bulletSpeed");
        FightTuning.Check(problems, AimSpreadDegrees, 0f, 45f, "soldier aimSpreadDegrees");
        FightTuning.Check(problems, AimSpreadPerMetre, 0f, 5f, "soldier aimSpreadPerMetre");
        FightTuning.Check(problems, AmmoDrop, 0f, 999f, "soldier ammoDrop");
    }
}
