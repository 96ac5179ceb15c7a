using System.Text.Json.Serialization;

namespace Siege.Game.Content.Levels;

/// <summary>What a level holds in one mode (soldiers or zombies): its waves in order.</summary>
public sealed record ModeContent
{
    [JsonRequired]
    [JsonPropertyName("waves")]
    public List<WaveData> Waves { get; init; } = [];

    public int EnemyCount => Waves.Sum(w => w.Enemies.Count);
}
