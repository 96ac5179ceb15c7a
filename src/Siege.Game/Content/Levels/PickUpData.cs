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

    /// <summary>"ammo", "weapon" or "health".</summary>
    [JsonPropertyName("kind")]
    public string Kind { get; init; } = "";

    /// <summary>A weapon tag ("Ak", "M4", …); for a box also "any", the weapon in hand; none for a first-aid kit.</summary>
    [JsonPropertyName("weapon")]
    public string WeaponTag { get; init; } = "";

    /// <summary>Rounds a box adds to the weapon's reserve.</summary>
    [JsonPropertyName("rounds")]
    public int Rounds { get; init; }

    /// <summary>Health a first-aid kit gives back.</summary>
    [JsonPropertyName("health")]
    public int HealthGiven { get; init; }

    [JsonPropertyName("at")]
    public Placement? At { get; init; }
}
