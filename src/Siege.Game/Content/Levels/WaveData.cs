using System.ComponentModel;
using System.Text.Json.Serialization;

namespace Siege.Game.Content.Levels;

/// <summary>One wave of a level: its enemies, and for every wave but the first the intro shot.</summary>
public sealed record WaveData
{
    [JsonRequired]
    [JsonPropertyName("enemies")]
    public List<Placement> Enemies { get; init; } = [];

    [Description("The camera shot that opens the wave; every wave but the first has one, the first none.")]
    [JsonPropertyName("intro")]
    public WaveIntroData? Intro { get; init; }
}
