/*
 * Compares a full engine frame with a direct raylib loop over the same 1,000 boxes and stores both
 * medians, their ratio and the engine's draw calls under "render". Run loads the scene and steps
 * the host before it builds RawLoop, because RawLoop takes its camera, lights and background from
 * the engine's rendering world. The two paths then take turns, so a change in machine speed during
 * the run touches both. BoxPosition and Colours serve both paths, which keeps the two pictures
 * alike.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Siege.Engine.Hosting;
using Siege.Engine.Objects;
using Siege.Engine.Raylib;
using Siege.Engine.Raylib.Rendering;
using Siege.Engine.Rendering;
using Siege.Engine.Scenes;
using EngineCamera = Siege.Engine.Rendering.Camera;
using EngineColor = Siege.Engine.Rendering.Color;
using Material = Siege.Engine.Rendering.Material;
using Rl = Raylib_cs.Raylib;

namespace Siege.Bench;

/// <summary>
/// 1,000 lit boxes in four colours, drawn by our renderer (a full engine frame) and by a plain raylib
/// loop with the same shader, mesh shape, camera and lights, in alternating rounds in one window.
/// </summary>
internal static class RenderBench
{
    private const int Columns = 40;
    private const int Rows = 25;
    private const int Rounds = 7;
    private const int FramesPerRound = 60;

    private static readonly EngineColor[] Colours =
    [
        new(0.8f, 0.3f, 0.2f), new(0.3f, 0.7f, 0.3f), new(0.3f, 0.4f, 0.9f), new(0.8f, 0.8f, 0.3f),
    ];

    public static void Run(Dictionary<string, Dictionary<string, double>> results)
    {
        using var window = new BenchWindow(1280, 720);
        using var host = new HeadlessHost();
        using var backend = new RaylibBackend(host.Runtime, window.Window);
        host.Runtime.Scenes.Register("Boxes", _ => BuildScene());
        SceneManager.LoadScene("Boxes");
        // RawLoop reads MainCamera without a null check, so the scene has to be up before it is
        // constructed.
        host.Step(2);

        using var raw = new RawLoop(host.Runtime);
        var ours = new List<double>();
        var plain = new List<double>();
        for (var round = -1; round < Rounds; round++)
        {
            // Round −1 warms both paths up and is not counted.
            var oursMs = Time(() => host.Step());
            var rawMs = Time(raw.DrawFrame);
            if (round >= 0)
            {
                ours.Add(oursMs);
                plain.Add(rawMs);
            }
        }

        var oursMedian = Median(ours);
        var rawMedian = Median(plain);
        results["render"] = new()
        {
            ["ours_ms"] = oursMedian,
            ["raw_ms"] = rawMedian,
            ["ratio"] = oursMedian / rawMedian,
            ["draw_calls"] = backend.Renderer.LastDrawCalls,
        };
    }

    /// <summary>
    /// Gives the mean per frame, so a single frame that takes 30 ms longer adds only 0.5 ms to its
    /// round.
    /// </summary>
    private static double Time(Action frame)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < FramesPerRound; i++)
        {
            frame();
        }

        return watch.Elapsed.TotalMilliseconds / FramesPerRound;
    }

    private static double Median(List<double> values)
    {
        // Sorts the caller's list in place. Seven rounds give index 7 / 2 = 3, the fourth
        // smallest, so one slow round hardly matters; an even count would give the upper of the
        // two middle values, and an empty list throws.
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>
    /// Integer division picks the row. Box 85 is in column 5 and row 2: x = (5 - 20) * 2.5 = -37.5,
    /// y = 0.5 + 1 = 1.5, z = 5.
    /// </summary>
    private static Vector3 BoxPosition(int i) => new(((i % Columns) - (Columns / 2)) * 2.5f, 0.5f + (i % 3), (i / Columns) * 2.5f);

    private static void BuildScene()
    {
        var camera = new GameObject("Camera") { Tag = EngineCamera.MainCameraTag }.AddComponent<EngineCamera>();
        camera.Transform.Position = new(0, 25, -25);
        camera.Transform.EulerAngles = new(35, 0, 0);

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Transform.EulerAngles = new(50, 30, 0);
        for (var i = 0; i < 4; i++)
        {
            // The four lamps stand at x = -30, -10, 10 and 30.
            var lamp = new GameObject("Lamp").AddComponent<Light>();
            lamp.Transform.Position = new((i - 1.5f) * 20, 4, 20);
            lamp.Range = 15;
        }

        var materials = Colours.Select(c => new Material("Box") { Color = c, EmissionColor = c * 0.1f }).ToArray();
        for (var i = 0; i < Columns * Rows; i++)
        {
            var box = new GameObject("Box").AddComponent<MeshRenderer>();
            box.Mesh = PrimitiveMesh.Cube;
            // Box i takes colour i % 4; RawLoop groups its boxes by the same rule, so a change
            // here must be made there too.
            box.SharedMaterial = materials[i % materials.Length];
            box.Transform.Position = BoxPosition(i);
        }
    }

    /// <summary>The same picture straight through raylib: precomputed matrices, one instanced call per colour.</summary>
    private sealed class RawLoop : IDisposable
    {
        private readonly LitShader _shader = LitShader.CreateInstanced();
        private readonly LightingFrame _lighting = new();
        private readonly LightGrid _lights = new();
        private readonly Raylib_cs.Mesh _cube = Rl.GenMeshCube(1, 1, 1);
        private readonly Matrix4x4[][] _transforms;
        private readonly Material[] _materials;
        private readonly Camera3D _camera;
        private readonly Raylib_cs.Color _background;

        public RawLoop(EngineRuntime runtime)
        {
            var world = runtime.Rendering;
            var camera = world.MainCamera!;
            // The grid is built first because Gather takes it as input. Both happen once, so
            // DrawFrame reuses this lighting in every frame.
            _lights.Build(world.Lights);
            _lighting.Gather(world, camera, _lights, RenderQuality.High);
            _camera = SceneRenderer.ToRaylibCamera(camera);
            _background = LitShader.ToRaylib(camera.BackgroundColor);
            _materials = Colours.Select(c => new Material("Box") { Color = c, EmissionColor = c * 0.1f }).ToArray();
            // Group k holds the boxes with i % 4 == k, 250 of them: 1, 5, 9 and so on for k = 1.
            // CreateTranslation puts the offset in the fourth row, and Transpose moves it to the
            // fourth column, where raylib expects it.
            _transforms = Colours.Select((_, k) => Enumerable.Range(0, Columns * Rows)
                .Where(i => i % Colours.Length == k)
                .Select(i => Matrix4x4.Transpose(Matrix4x4.CreateTranslation(WorldMirror.ToRaylib(BoxPosition(i)))))
                .ToArray()).ToArray();
        }

        public void DrawFrame()
        {
            Rl.BeginDrawing();
            Rl.ClearBackground(_background);
            // BeginMode3D builds its projection from these planes, so they have to be set before
            // it.
            Rlgl.SetClipPlanes(0.3, 1000);
            Rl.BeginMode3D(_camera);
            _shader.SetLighting(_lighting);
            for (var k = 0; k < _materials.Length; k++)
            {
                _shader.SetMaterial(_materials[k], null);
                Rl.DrawMeshInstanced(_cube, _shader.Material, _transforms[k], _transforms[k].Length);
            }

            Rl.EndMode3D();
            Rl.EndDrawing();
        }

        public void Dispose()
        {
            // Run declares this loop after the window, so it is disposed first, while the graphics
            // context still exists.
            Rl.UnloadMesh(_cube);
            _lights.Dispose();
            _shader.Dispose();
        }
    }
}
