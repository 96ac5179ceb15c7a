using System.Numerics;

namespace Siege.Game.Content.Levels;

/// <summary>Vectors as the level file writes them: arrays of three finite numbers.</summary>
public static class LevelVectors
{
    /// <summary>The vector of a checked array; an array that is not three numbers reads as zero.</summary>
    public static Vector3 ToVector(float[]? value) =>
        IsVector(value) ? new Vector3(value![0], value[1], value[2]) : Vector3.Zero;

    public static bool IsVector(float[]? value) =>
        value is { Length: 3 } && value.All(float.IsFinite);
}
