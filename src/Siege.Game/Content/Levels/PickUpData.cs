using System.ComponentModel;
using System.Text.Json.Serialization;

namespace Siege.Game.Content.Levels;

/// <summary>
/// Something lying in a level's streets for the player to walk into: an ammunition box for one
/// kind of weapon (or for the weapon in hand), a weapon on the ground, or a first-aid kit.
/// </summary>
public sealed record PickUpData
{
    public const string Ammo = "ammo";
    public const string Weapon = "weapon";
    public const string Health = "health";

    /// <summary>The weapon kind an ammunition box serves when it serves the weapon in hand.</summary>
    public const string AnyWeapon = "any";

    [Description("\"ammo\", \"weapon\" or \"health\".")]
    [JsonRequired]
    [JsonPropertyName("kind")]
    public string Kind { get; init; } = "";

    [Description("A weapon tag (\"Ak\", \"M4\", …); for a box also \"any\", the weapon in hand; none for a first-aid kit.")]
    [JsonPropertyName("weapon")]
    public string WeaponTag { get; init; } = "";

    [Description("Rounds a box adds to the weapon's reserve.")]
    [JsonPropertyName("rounds")]
    public int Rounds { get; init; }

    [Description("Health a first-aid kit gives back.")]
    [JsonPropertyName("health")]
    public int HealthGiven { get; init; }

    [JsonRequired]
    [JsonPropertyName("at")]
    public Placement? At { get; init; }
}
