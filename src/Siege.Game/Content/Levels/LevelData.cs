/*
 * Holds one level as read by System.Text.Json, with init-only values that stay as loaded.
 * JsonRequired makes the read fail when a key is missing, but a key written as null still passes
 * for the nullable members, so check those before use.
 */
using System.ComponentModel;
using System.Text.Json.Serialization;

namespace Siege.Game.Content.Levels;

/// <summary>One playable level: its place in the city, its totals and rewards, its intro and both mode contents.</summary>
public sealed record LevelData
{
    [Description("The level number counted from 0; equal to the record's position in the file.")]
    [JsonRequired]
    [JsonPropertyName("index")]
    public int Index { get; init; }

    [Description("A short name of where in the city the level is played.")]
    [JsonRequired]
    [JsonPropertyName("place")]
    public string Place { get; init; } = "";

    /// <summary>
    /// Stored apart from ModeContent.EnemyCount, which sums the waves: waves of 3 and 5 enemies
    /// give 8 there, whatever stands here.
    /// </summary>
    [Description("Kills that complete the level, in either mode.")]
    [JsonRequired]
    [JsonPropertyName("totalEnemy")]
    public int TotalEnemy { get; init; }

    [Description("Level bonus in coins.")]
    [JsonRequired]
    [JsonPropertyName("levelBounce")]
    public int LevelBounce { get; init; }

    [Description("Points the level is worth.")]
    [JsonRequired]
    [JsonPropertyName("points")]
    public int Points { get; init; }

    /// <summary>
    /// Placement.Point turns a position without exactly three finite numbers, such as [4, 0], into
    /// the zero vector instead of throwing.
    /// </summary>
    [JsonRequired]
    [JsonPropertyName("spawnPoint")]
    public Placement? SpawnPoint { get; init; }

    [Description("Where the car appears when the first wave is cleared.")]
    [JsonRequired]
    [JsonPropertyName("vehicleSpawn")]
    public Placement? VehicleSpawn { get; init; }

    [JsonRequired]
    [JsonPropertyName("cutScene")]
    public CutSceneData? CutScene { get; init; }

    [JsonRequired]
    [JsonPropertyName("soldier")]
    public ModeContent? Soldier { get; init; }

    [JsonRequired]
    [JsonPropertyName("zombie")]
    public ModeContent? Zombie { get; init; }

    /// <summary>
    /// Not JsonRequired: a missing key keeps the empty list set here.
    /// </summary>
    [Description("Ammunition boxes, weapons and first-aid kits lying along the level's fight, in both modes; none when left out.")]
    [JsonPropertyName("pickups")]
    public List<PickUpData> PickUps { get; init; } = [];
}
