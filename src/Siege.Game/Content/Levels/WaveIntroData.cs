using System.Text.Json.Serialization;

namespace Siege.Game.Content.Levels;

/// <summary>The short camera shot that opens a wave after the first: a camera and the point it keeps looking at.</summary>
public sealed record WaveIntroData
{
    [JsonRequired]
    [JsonPropertyName("camera")]
    public float[] Camera { get; init; } = [];

    [JsonRequired]
    [JsonPropertyName("target")]
    public float[] Target { get; init; } = [];
}
