using System.Text.Json.Serialization;

namespace Siege.Game.Content.Levels;

/// <summary>Where a camera stands and the point it looks at.</summary>
public sealed record CameraPose
{
    [JsonPropertyName("position")]
    public float[] Position { get; init; } = [];

    [JsonPropertyName("lookAt")]
    public float[] LookAt { get; init; } = [];
}
