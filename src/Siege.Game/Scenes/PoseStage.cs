using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;

namespace Siege.Game.Scenes;

/// <summary>
/// Where the display character strikes its end pose: a rooftop at night over the city, so the end
/// screens stay in the game's world. A low wall with a glowing strip in the stage's colour edges the
/// roof, a pool of the same light lies under the figure and a few roof units stand about; past the
/// wall a skyline of dark towers with lit windows and one neon sign stands under a night sky with a
/// moon. Everything is at fixed spots, so each stage looks the same every time.
/// </summary>
public static class PoseStage
{
    // Each tower across the skyline: its centre left to right, width, top above the roof and depth behind it.
    private static readonly (float X, float Width, float Top, float Back)[] Towers =
    [
        (-19f, 4.5f, 6f, 22f), (-14.5f, 3.6f, 9.5f, 17f), (-10.5f, 4.2f, 4.5f, 14f), (-6f, 3.8f, 11f, 20f),
        (-2f, 4.4f, 7f, 16f), (2.5f, 3.6f, 5f, 13f), (6.5f, 4.6f, 10f, 18f), (11f, 3.8f, 6.5f, 15f),
        (15f, 4.2f, 12f, 21f), (19.5f, 4f, 7.5f, 16f),
    ];

    private static readonly Color Roof = new(0.09f, 0.1f, 0.13f);
    private static readonly Color Parapet = new(0.17f, 0.18f, 0.24f);
    private static readonly Color Tower = new(0.07f, 0.08f, 0.15f);
    private static readonly Color Moon = new(0.85f, 0.88f, 0.95f);
    private static readonly Color WarmWindow = new(1f, 0.72f, 0.38f);
    private static readonly Color CoolWindow = new(0.55f, 0.72f, 1f);
    private static readonly Color Neon = new(0.2f, 0.85f, 1f);

    private const float FloorHeight = 1.6f;
    private const float TowerBase = -14f;

    /// <summary>Builds the stage under <paramref name="stage"/>: <paramref name="sky"/> tints the night, <paramref name="accent"/> lights the roof's edge.</summary>
    public static void Build(Transform stage, Color sky, Color accent)
    {
        Props.Add("Sky", stage, PrimitiveMesh.Cube, new Vector3(0, 4, -40), new Vector3(110, 60, 0.2f), sky, sky * 0.9f);
        Props.Add("Moon", stage, PrimitiveMesh.Sphere, new Vector3(10, 16.5f, -38), new Vector3(3.4f, 3.4f, 0.4f), Moon, Moon);
        Props.Add("Floor", stage, PrimitiveMesh.Cube, new Vector3(0, -0.05f, -1), new Vector3(60, 0.1f, 12), Roof);
        Props.Add("Parapet", stage, PrimitiveMesh.Cube, new Vector3(0, 0.35f, -6.6f), new Vector3(60, 0.7f, 0.4f), Parapet);
        Props.Add("Light Pool", stage, PrimitiveMesh.Cylinder, new Vector3(0, 0.005f, 0), new Vector3(2.6f, 0.01f, 2.6f), Roof, accent * 0.07f);
        Props.Add("Roof Unit", stage, PrimitiveMesh.Cube, new Vector3(-5.8f, 0.55f, -4.6f), new Vector3(1.8f, 1.1f, 1.3f), Parapet);
        Props.Add("Roof Unit", stage, PrimitiveMesh.Cube, new Vector3(6.6f, 0.4f, -4.4f), new Vector3(1.2f, 0.8f, 1.6f), Parapet);
        Props.Add("Vent Pipe", stage, PrimitiveMesh.Cylinder, new Vector3(3.6f, 0.9f, -4.8f), new Vector3(0.35f, 0.9f, 0.35f), Parapet);
        Props.Add("Parapet Light", stage, PrimitiveMesh.Cube, new Vector3(0, 0.73f, -6.45f), new Vector3(60, 0.06f, 0.08f), accent, accent);

        var towers = new Material("Pose Towers") { Color = Tower, EmissionColor = Tower * 0.25f };
        var warm = new MeshBuilder();
        var cool = new MeshBuilder();
        for (var i = 0; i < Towers.Length; i++)
        {
            var (x, width, top, back) = Towers[i];
            var height = top - TowerBase;
            var front = -6.6f - back + (width / 2);
            Props.Add($"Tower {i}", stage, PrimitiveMesh.Cube, new Vector3(x, TowerBase + (height / 2), front - (width / 2)), new Vector3(width, height, width), towers);
            Windows(warm, cool, i, x, width, top, front + 0.05f);
        }

        Lit(stage, "Windows Warm", warm, WarmWindow);
        Lit(stage, "Windows Cool", cool, CoolWindow);

        // A neon sign on the tallest tower's face, where the eye meets the skyline.
        var (signX, signWidth, signTop, signBack) = Towers[3];
        Props.Add("Neon Sign", stage, PrimitiveMesh.Cube, new Vector3(signX, signTop - 1.6f, -6.6f - signBack + (signWidth / 2) + 0.15f), new Vector3(signWidth * 0.7f, 0.5f, 0.1f), Neon, Neon * 1.4f);
    }

    // Windows on a tower's face toward the roof, lit in a fixed pattern: most warm, some cool, many dark.
    private static void Windows(MeshBuilder warm, MeshBuilder cool, int tower, float x, float width, float top, float face)
    {
        var columns = Math.Max(2, (int)(width / 1.2f));
        for (var y = -1f; y < top - 0.8f; y += FloorHeight)
        {
            for (var c = 0; c < columns; c++)
            {
                var pick = ((tower * 7) + (c * 3) + (int)((y + 2) * 5)) % 10;
                if (pick > 5)
                {
                    continue;
                }

                var centre = new Vector3(x - (width / 2) + ((c + 0.5f) * width / columns), y, face);
                (pick < 4 ? warm : cool).AddRectangle(centre, Vector3.Cross(Vector3.UnitY, Vector3.UnitZ) * 0.3f, Vector3.UnitY * 0.4f);
            }
        }
    }

    private static void Lit(Transform stage, string name, MeshBuilder windows, Color color)
    {
        var renderer = GameObject.Create(name, stage).AddComponent<MeshRenderer>();
        renderer.Mesh = windows.Build(name, withUvs: false);
        renderer.SharedMaterial = new Material(name) { Color = color, EmissionColor = color };
    }
}
