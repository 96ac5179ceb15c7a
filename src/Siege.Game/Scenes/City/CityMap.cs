using System.Numerics;
using Siege.Engine.Objects;

namespace Siege.Game.Scenes.City;

/// <summary>What the built city offers the rest of the game: its extent, its buildings and where the streets run.</summary>
public sealed class CityMap
{
    /// <summary>Half the city's size along X and Z, streets on the outer edge included.</summary>
    public Vector2 HalfExtent { get; set; }

    /// <summary>Every building box, for colliders and line-of-sight work.</summary>
    public List<GameObject> Buildings { get; } = [];

    /// <summary>Points in the middle of the streets, on the ground: places to put players, enemies and cars.</summary>
    public List<Vector3> StreetPoints { get; } = [];

    /// <summary>The centre lines of the streets: X-running ones at their Z, Z-running ones at their X.</summary>
    public List<float> StreetsAlongX { get; } = [];

    public List<float> StreetsAlongZ { get; } = [];

    /// <summary>The built-up part of every block (inside its sidewalk), as ground rectangles (X, Z).</summary>
    public List<(Vector2 Min, Vector2 Max)> Blocks { get; } = [];

    /// <summary>The ground rectangles (X, Z) of the solid things parked in the streets, for walkers to go round.</summary>
    public List<(Vector2 Min, Vector2 Max)> Obstacles { get; } = [];
}
