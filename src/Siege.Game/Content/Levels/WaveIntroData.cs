using System.Text.Json.Serialization;

namespace Siege.Game.Content.Levels;

/// <summary>The short camera shot that opens a wave after the first: a camera and the point it keeps looking at.</summary>
public sealed record WaveIntroData
{
    [JsonPropertyName("camera")]
    public float[] Camera { get; init; } = [];

    [JsonPropertyName("target")]
    public float[] Target { get; init; } = [];
}
