using System.Text.Json.Serialization;

namespace Siege.Game.Content.Levels;

/// <summary>Where a camera stands and the point it looks at.</summary>
public sealed record CameraPose
{
    [JsonRequired]
    [JsonPropertyName("position")]
    public float[] Position { get; init; } = [];

    [JsonRequired]
    [JsonPropertyName("lookAt")]
    public float[] LookAt { get; init; } = [];
}
