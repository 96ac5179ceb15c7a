/*
 * Renders the night street in a hidden window and compares screenshots taken at different quality
 * levels and with the lamp off. The test changes one setting, Shoot steps the host and returns the
 * picture as grey values, and Differing and Brightness reduce the pictures to numbers. The
 * renderer's draw and cull counts always belong to the last frame drawn, so they are read straight
 * after the shot they describe.
 */
using System.Numerics;
using Siege.Engine.Application;
using Siege.Engine.Objects;
using Siege.Engine.Raylib;
using Siege.Engine.Raylib.Rendering;
using Siege.Engine.Rendering;
using Siege.Engine.Scenes;
using Siege.Testing;
using Rl = Raylib_cs.Raylib;

namespace Siege.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public class RenderQualityTests
{
    private static readonly string Folder = Path.Combine(Path.GetTempPath(), "siege-desktop-tests");

    [SkippableFact]
    public void Quality_levels_change_the_frame_what_is_drawn_and_the_lights_on_the_street()
    {
        DesktopDisplay.Require();

        // Disposed in reverse order: the backend first, then the window it draws in, then the
        // host.
        using var host = new TestHost();
        using var window = DesktopWindow.Open(new WindowOptions { Width = 640, Height = 360, Hidden = true, TargetFrameRate = 0 });
        using var backend = new RaylibBackend(host.Runtime, window);
        // Two boxes are added for culling: one behind the camera, to be left out at both levels,
        // and one far down the street, to be left out only at Low.
        host.Runtime.Scenes.Register("NightStreet", _ =>
        {
            NightStreetScene.Build();
            Box("Behind the camera", new Vector3(0, 2, -40));
            Box("Far tower", new Vector3(0, 20, 200)).Transform.LocalScale = new Vector3(20, 40, 20);
        });
        SceneManager.LoadScene("NightStreet");
        host.Step(2);

        AppServices.QualityLevel = 2;
        var high = Shoot(host, "quality-high.png");
        // Kept in a variable, because the shot at Low replaces the renderer's counts.
        var highDrawn = backend.Renderer.LastDrawCalls;
        Assert.Same(RenderQuality.High, backend.Renderer.Quality);
        Assert.True(backend.Renderer.LastCulled >= 1, "the box behind the camera is left out");

        AppServices.QualityLevel = 0;
        var low = Shoot(host, "quality-low.png");
        Assert.Same(RenderQuality.Low, backend.Renderer.Quality);

        // Low stops short of the far tower (200 m), High draws it; the two frames differ widely.
        Assert.True(backend.Renderer.LastCulled >= 2, $"{backend.Renderer.LastCulled} culled at Low");
        Assert.True(backend.Renderer.LastDrawCalls < highDrawn);
        Assert.True(Differing(high, low) > 2000, $"only {Differing(high, low)} pixels differ between High and Low");

        // The street lamp's pool on the road comes from the light grid: switched off, the road is darker.
        AppServices.QualityLevel = 2;
        // The level is High again, so the lamp is the only thing changed from the first picture.
        var lamp = EngineObject.FindObjectsOfType<Light>().Single(l => l.Name == "Lamp light");
        lamp.Enabled = false;
        var dark = Shoot(host, "quality-high-no-lamp.png");
        Assert.True(Brightness(high) > Brightness(dark) + 500, $"lit {Brightness(high)}, unlit {Brightness(dark)}");
    }

    private static MeshRenderer Box(string name, Vector3 at)
    {
        var box = new GameObject(name).AddComponent<MeshRenderer>();
        box.Mesh = PrimitiveMesh.Cube;
        box.SharedMaterial = new Material(name) { Color = new Color(0.9f, 0.9f, 0.9f) };
        box.Transform.Position = at;
        return box;
    }

    /// <summary>
    /// Returns one grey value per pixel, row by row, so two shots of the same window can be
    /// compared index by index.
    /// </summary>
    private static byte[] Shoot(TestHost host, string name)
    {
        // Lets the changed quality or light reach a frame before the capture is asked for; the
        // second step then completes the capture, so the file can be loaded.
        host.Step();
        Directory.CreateDirectory(Folder);
        var path = Path.Combine(Folder, name);
        ScreenCapture.CaptureScreenshot(path);
        host.Step();
        var image = Rl.LoadImage(path);
        try
        {
            var pixels = new byte[image.Width * image.Height];
            for (var i = 0; i < pixels.Length; i++)
            {
                var c = Rl.GetImageColor(image, i % image.Width, i / image.Width);
                pixels[i] = (byte)((c.R + c.G + c.B) / 3);
            }

            return pixels;
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    /// <summary>
    /// Counts pixels whose grey differs by more than 6 levels, so slight shading changes are
    /// ignored. The 2000 asked for is under 1% of 640 x 360 = 230400 pixels.
    /// </summary>
    private static int Differing(byte[] a, byte[] b) => a.Zip(b).Count(p => Math.Abs(p.First - p.Second) > 6);

    /// <summary>
    /// A sum over the whole picture, not an average: the margin of 500 is in total grey levels.
    /// </summary>
    private static long Brightness(byte[] pixels) => pixels.Sum(p => (long)p);
}
