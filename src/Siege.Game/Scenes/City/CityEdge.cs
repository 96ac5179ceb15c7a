using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Engine.Rendering;

namespace Siege.Game.Scenes.City;

/// <summary>
/// A low concrete wall round the city just past its outer streets, where the ground soon runs out:
/// without it a car driven on past the last street went over the end and fell out of the world. Its
/// solid part stands much taller than it looks, so a car at full speed cannot vault it.
/// </summary>
public static class CityEdge
{
    private const float Gap = 2f;
    private const float Thickness = 0.8f;
    private const float ShownHeight = 1.1f;
    private const float SolidHeight = 6f;

    public static void Build(Transform parent, Vector2 half, Material concrete)
    {
        var edge = GameObject.Create("City Edge", parent).Transform;
        var reach = half + new Vector2(Gap + (Thickness / 2));
        var sides = new (Vector3 Centre, Vector3 Size)[]
        {
            (new(0, 0, reach.Y), new((reach.X * 2) + Thickness, 0, Thickness)),
            (new(0, 0, -reach.Y), new((reach.X * 2) + Thickness, 0, Thickness)),
            (new(reach.X, 0, 0), new(Thickness, 0, (reach.Y * 2) + Thickness)),
            (new(-reach.X, 0, 0), new(Thickness, 0, (reach.Y * 2) + Thickness)),
        };
        foreach (var (centre, size) in sides)
        {
            var wall = GameObject.Create("Edge Wall", edge);
            wall.Transform.LocalPosition = centre;
            var solid = wall.AddComponent<BoxCollider>();
            solid.Center = new Vector3(0, SolidHeight / 2, 0);
            solid.Size = size with { Y = SolidHeight };
            Props.Add("Edge Barrier", wall.Transform, PrimitiveMesh.Cube, new Vector3(0, ShownHeight / 2, 0), size with { Y = ShownHeight }, concrete);
        }
    }
}
