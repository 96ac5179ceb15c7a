using System.Text.Json.Serialization;

namespace Siege.Game.Content.Levels;

/// <summary>One wave of a level: its enemies, and for every wave but the first the intro shot.</summary>
public sealed record WaveData
{
    [JsonPropertyName("enemies")]
    public List<Placement> Enemies { get; init; } = [];

    [JsonPropertyName("intro")]
    public WaveIntroData? Intro { get; init; }
}
