/*
 * Builds a fixed scene of lights, a camera and simple meshes in code, with no asset files. Build
 * sets the render settings and places everything; Building adds a block with its windows, and
 * Solid and Renderer make the single objects. Positions and sizes are constants, so each call
 * gives the same street and pictures of it can be compared.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;

namespace Siege.Desktop.Tests;

/// <summary>
/// A small night street for looking at the renderer: a road, buildings with lit windows, a street
/// lamp, a neon sign, a red car-sized box on the right (+X) and a green one on the left.
/// </summary>
internal static class NightStreetScene
{
    public static readonly Color Sky = new(0.04f, 0.06f, 0.13f);

    /// <summary>
    /// Changes RenderSettings.Current as well as adding objects, so call it while a scene is being
    /// built, as RenderQualityTests does.
    /// </summary>
    public static void Build()
    {
        var settings = RenderSettings.Current;
        settings.AmbientColor = new(0.16f, 0.18f, 0.26f);
        settings.FogDensity = 0.012f;

        var moon = new GameObject("Moon").AddComponent<Light>();
        moon.Type = LightType.Directional;
        moon.Color = new(0.55f, 0.6f, 0.8f);
        moon.Transform.EulerAngles = new(50, -30, 0);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = Sky;
        // The camera looks along +Z from z = -14, so the street runs away from it and anything
        // well below that z is behind it.
        camera.Transform.Position = new(0, 4, -14);
        camera.Transform.EulerAngles = new(12, 0, 0);

        Solid("Ground", PrimitiveMesh.Plane, new(0, 0, 20), new(6, 1, 6), new Color(0.22f, 0.23f, 0.25f));
        // The top lies at y = 0.02, just above the ground plane; at the same height the two
        // surfaces would flicker through each other.
        Solid("Road", PrimitiveMesh.Cube, new(0, 0.01f, 20), new(7, 0.02f, 60), new Color(0.1f, 0.1f, 0.11f));

        var wall = new Material("Wall") { Color = new(0.45f, 0.42f, 0.4f) };
        var window = new Material("Lit window") { Color = new(0.2f, 0.18f, 0.1f), EmissionColor = new(1f, 0.8f, 0.45f) };
        // Four pairs at z = 6, 15, 24 and 33. Heights alternate 8, 13 on the left and 12, 6 on the
        // right, so the roofs do not line up.
        for (var i = 0; i < 4; i++)
        {
            Building(new Vector3(-9, 0, 6 + (i * 9)), new Vector3(7, 8 + (i % 2 * 5), 7), wall, window, facing: +1);
            Building(new Vector3(9, 0, 6 + (i * 9)), new Vector3(7, 6 + ((i + 1) % 2 * 6), 7), wall, window, facing: -1);
        }

        var neon = new Material("Neon") { Color = new(0.3f, 0f, 0.3f), EmissionColor = new(1f, 0.15f, 0.85f) };
        // The back of the sign is at x = -5.45, just clear of the first left building's wall at
        // -5.5.
        Renderer("Neon", PrimitiveMesh.Cube, new(-5.4f, 5, 4), new(0.1f, 0.5f, 4), neon);

        Solid("Lamp post", PrimitiveMesh.Cylinder, new(3.5f, 2, 2), new(0.15f, 2, 0.15f), new Color(0.3f, 0.3f, 0.32f));
        var bulb = new Material("Bulb") { EmissionColor = new(1f, 0.9f, 0.6f) };
        Renderer("Lamp", PrimitiveMesh.Sphere, new(3.5f, 4.1f, 2), new(0.5f, 0.5f, 0.5f), bulb);
        // RenderQualityTests finds this light by its name and expects exactly one, so keep the
        // name unique.
        var lamp = new GameObject("Lamp light").AddComponent<Light>();
        lamp.Color = new(1f, 0.8f, 0.5f);
        lamp.Intensity = 2.5f;
        lamp.Range = 12;
        lamp.Transform.Position = new(3.5f, 3.8f, 2);

        Solid("Red car", PrimitiveMesh.Cube, new(2, 0.6f, 0), new(1.8f, 1.2f, 4), new Color(0.85f, 0.1f, 0.08f));
        Solid("Green car", PrimitiveMesh.Cube, new(-2, 0.6f, 0), new(1.8f, 1.2f, 4), new Color(0.1f, 0.7f, 0.2f));
        Solid("Ball", PrimitiveMesh.Sphere, new(0, 1, 6), Vector3.One * 2, new Color(0.3f, 0.5f, 0.9f));
        Solid("Cone", PrimitiveMesh.Cone, new(0.5f, 0.5f, -3), Vector3.One, new Color(1f, 0.5f, 0.1f));
    }

    /// <summary>
    /// The foot is the middle of the base; facing is +1 or -1, the X side that gets the windows.
    /// </summary>
    private static void Building(Vector3 foot, Vector3 size, Material wall, Material window, int facing)
    {
        var body = Renderer("Building", PrimitiveMesh.Cube, foot + new Vector3(0, size.Y / 2, 0), size, wall);
        // Half a window's thickness (0.06 / 2) outside the wall, so its back touches the wall and
        // its front stands out. For foot.X = -9, width 7 and facing +1 this is -5.47.
        var front = foot.X + (facing * (size.X / 2 + 0.03f));
        // Rows are 2 apart and must stay 0.5 below the roof: a height of 8 gives rows at 2, 4 and
        // 6.
        for (var floor = 1; floor * 2f < size.Y - 0.5f; floor++)
        {
            for (var column = -1; column <= 1; column++)
            {
                // Leaves one window in three dark. With foot.Z = 6, floor 1 skips column -1, floor
                // 2 column 1 and floor 3 column 0.
                if ((floor + column + (int)foot.Z) % 3 == 0)
                {
                    continue;
                }

                // Placed in world units first, then parented with keepWorld, as the body's scale
                // would otherwise stretch and move the window.
                Renderer("Window", PrimitiveMesh.Cube, new(front, floor * 2f, foot.Z + (column * 2f)), new(0.06f, 1f, 1.1f), window)
                    .Transform.SetParent(body.Transform, keepWorld: true);
            }
        }
    }

    /// <summary>
    /// Makes a new material for each object, while callers of Renderer can share one, as the
    /// windows do.
    /// </summary>
    private static MeshRenderer Solid(string name, Mesh mesh, Vector3 position, Vector3 scale, Color color) =>
        Renderer(name, mesh, position, scale, new Material(name) { Color = color });

    private static MeshRenderer Renderer(string name, Mesh mesh, Vector3 position, Vector3 scale, Material material)
    {
        var renderer = new GameObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.Transform.Position = position;
        renderer.Transform.LocalScale = scale;
        return renderer;
    }
}
