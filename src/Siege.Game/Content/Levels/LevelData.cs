using System.Text.Json.Serialization;

namespace Siege.Game.Content.Levels;

/// <summary>One playable level: its place in the city, its totals and rewards, its intro and both mode contents.</summary>
public sealed record LevelData
{
    /// <summary>The level number counted from 0; equal to the record's position in the file.</summary>
    [JsonPropertyName("index")]
    public int Index { get; init; }

    /// <summary>A short name of where in the city the level is played.</summary>
    [JsonPropertyName("place")]
    public string Place { get; init; } = "";

    /// <summary>Kills that complete the level, in either mode.</summary>
    [JsonPropertyName("totalEnemy")]
    public int TotalEnemy { get; init; }

    /// <summary>Level bonus in coins.</summary>
    [JsonPropertyName("levelBounce")]
    public int LevelBounce { get; init; }

    [JsonPropertyName("points")]
    public int Points { get; init; } = 100;

    [JsonPropertyName("spawnPoint")]
    public Placement? SpawnPoint { get; init; }

    /// <summary>Where the car appears when the first wave is cleared.</summary>
    [JsonPropertyName("vehicleSpawn")]
    public Placement? VehicleSpawn { get; init; }

    [JsonPropertyName("cutScene")]
    public CutSceneData? CutScene { get; init; }

    [JsonPropertyName("soldier")]
    public ModeContent? Soldier { get; init; }

    [JsonPropertyName("zombie")]
    public ModeContent? Zombie { get; init; }

    /// <summary>Ammunition boxes and weapons lying along the level's fight, in both modes.</summary>
    [JsonPropertyName("pickups")]
    public List<PickUpData> PickUps { get; init; } = [];
}
