/*
 * Lays out a straight street along z under the given city transform, from z = -30 to 110: road and
 * sidewalks, then lane markings, then lamps, then a row of towers on each side. The materials are
 * created once per call and shared by the pieces, so changing one recolours all its pieces.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;

namespace Siege.Game.Scenes;

/// <summary>One street of the night city: asphalt with markings, sidewalks, lamps and lit towers on both sides.</summary>
public static class NightStreet
{
    public static void Build(Transform city)
    {
        var asphalt = new Material("asphalt") { Color = new Color(0.1f, 0.1f, 0.12f) };
        var marking = new Material("marking") { Color = new Color(0.9f, 0.85f, 0.6f), EmissionColor = new Color(0.12f, 0.11f, 0.06f) };
        var sidewalk = new Material("sidewalk") { Color = new Color(0.26f, 0.26f, 0.3f) };
        var pole = new Material("lamp pole") { Color = new Color(0.2f, 0.21f, 0.24f) };
        var lamp = new Material("lamp") { Color = new Color(1f, 0.85f, 0.55f), EmissionColor = new Color(1f, 0.8f, 0.45f) };

        Props.Add("Road", city, PrimitiveMesh.Cube, new Vector3(0, -0.05f, 40), new Vector3(12, 0.1f, 140), asphalt);
        Props.Add("Sidewalk Left", city, PrimitiveMesh.Cube, new Vector3(-8.5f, 0.1f, 40), new Vector3(5, 0.3f, 140), sidewalk);
        Props.Add("Sidewalk Right", city, PrimitiveMesh.Cube, new Vector3(8.5f, 0.1f, 40), new Vector3(5, 0.3f, 140), sidewalk);
        for (var i = 0; i < 18; i++)
        {
            // Dashes of 3.5 every 8 units. The bottom of each lies on the road's surface at y = 0,
            // and its 0.02 thickness keeps the two faces from flickering.
            Props.Add($"Marking {i}", city, PrimitiveMesh.Cube, new Vector3(0, 0.01f, -20 + (i * 8)), new Vector3(0.25f, 0.02f, 3.5f), marking);
        }

        for (var i = 0; i < 8; i++)
        {
            var z = -6 + (i * 16);
            foreach (var side in new[] { -1f, 1f })
            {
                var x = side * 6.6f;
                Props.Add($"Lamp Pole {i}{side}", city, PrimitiveMesh.Cylinder, new Vector3(x, 2.5f, z), new Vector3(0.18f, 2.5f, 0.18f), pole);
                // Subtracting side times an offset moves the head towards the road on both sides:
                // x = 6.6 gives 6.0, and -6.6 gives -6.0.
                Props.Add($"Lamp {i}{side}", city, PrimitiveMesh.Cube, new Vector3(x - (side * 0.6f), 5.05f, z), new Vector3(1.3f, 0.18f, 0.5f), lamp);
                // Only the first four pairs, up to z = 42, cast light; the others just glow
                // through their material, which keeps it to eight point lights.
                if (i < 4)
                {
                    Props.PointLight($"Lamp Light {i}{side}", city, new Vector3(x - (side * 0.8f), 4.6f, z), new Color(1f, 0.78f, 0.5f), 13f, 1.2f);
                }
            }
        }

        // The holder carries position and turn, so the same Skyline call serves both sides, one
        // unit behind the sidewalks, with opposite yaw.
        var left = GameObject.Create("Left Block", city);
        left.Transform.LocalPosition = new Vector3(-12, 0, 40);
        left.Transform.LocalEulerAngles = new Vector3(0, -90, 0);
        Skyline.Build(left.Transform, seed: 11, count: 24, depth: 0);
        var right = GameObject.Create("Right Block", city);
        right.Transform.LocalPosition = new Vector3(12, 0, 40);
        right.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        Skyline.Build(right.Transform, seed: 23, count: 24, depth: 0);
    }
}
