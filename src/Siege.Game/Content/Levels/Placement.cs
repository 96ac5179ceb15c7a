using System.ComponentModel;
using System.Numerics;
using System.Text.Json.Serialization;
using Siege.Engine.Objects;

namespace Siege.Game.Content.Levels;

/// <summary>A point on the ground and the way it faces: where a player, an enemy or a car stands.</summary>
public sealed record Placement
{
    [Description("World position in metres, [x, y, z].")]
    [JsonRequired]
    [JsonPropertyName("position")]
    public float[] Position { get; init; } = [];

    [Description("Turn about +Y in degrees; 0 faces +Z.")]
    [JsonRequired]
    [JsonPropertyName("yaw")]
    public float Yaw { get; init; }

    public Vector3 Point => LevelVectors.ToVector(Position);

    public Quaternion Rotation => Angles.Euler(new Vector3(0, Yaw, 0));
}
