using System.Diagnostics;
using Siege.Engine.Application;
using Siege.Engine.Hosting;
using Siege.Engine.Preferences;
using Siege.Engine.Raylib;
using Siege.Engine.Scenes;
using Siege.Game.Foundation;
using Rl = Raylib_cs.Raylib;

namespace Siege.Bench;

/// <summary>
/// The real desktop renderer at 1280 × 720 with no frame cap: level 28 in play (soldiers) from the
/// player's camera at each quality level, the garage at the stored quality, and an empty frame
/// (clear and present) measured in the same run, so each view can be read as a multiple of it. The
/// window is the game's own (no multisampling unless SIEGE_BENCH_MSAA=1), 300 measured frames a case.
/// Beside the wall-clock time, each case gives the CPU time a frame costs the software renderer's
/// rasteriser threads (pixel shading, summed over threads) and the calling thread (logic, draw
/// submission, vertex work), which says where the time goes even on a busy machine.
/// </summary>
internal static class FrameBench
{
    private const int LastLevel = 28;
    private const int RoundCount = 5;
    private const int FramesPerRound = 60;

    public static void Run(Dictionary<string, Dictionary<string, double>> results)
    {
        using var window = new BenchWindow(1280, 720);
        using var host = BenchHost.Start();
        PreferenceStore.SetInt(PreferenceKeys.QualitySetting, 2);

        // Into play headless first (the briefing and the wave intro), then the renderer draws.
        BenchHost.EnterLevel(host, LastLevel);
        host.Step(60);

        // The same frames without drawing: what of a frame is game logic.
        var figures = new Dictionary<string, double>
        {
            ["level28_logic_ms"] = Math.Round(Time(() => host.Step()), 2),
            ["msaa"] = BenchWindow.Antialiased ? 1 : 0,
        };
        using var backend = new RaylibBackend(host.Runtime, window.Window);
        var levels = new[] { ("high", 2), ("medium", 1), ("low", 0) };
        var samples = Rounds(host, [.. levels.Select(l => l.Item2)]);
        var empty = Median(samples[0].Ms);
        figures["empty_ms"] = empty;
        AddCpu(figures, "empty", samples[0]);
        for (var i = 0; i < levels.Length; i++)
        {
            var (name, level) = levels[i];
            var ms = Median(samples[i + 1].Ms);
            figures[$"level28_{name}_ms"] = ms;
            figures[$"level28_{name}_ratio"] = Math.Round(ms / empty, 2);
            AddCpu(figures, $"level28_{name}", samples[i + 1]);
            AppServices.QualityLevel = level;
            host.Step();
            figures[$"level28_{name}_draw_calls"] = backend.Renderer.LastDrawCalls;
            figures[$"level28_{name}_triangles"] = backend.Renderer.LastTriangles;
            figures[$"level28_{name}_culled"] = backend.Renderer.LastCulled;
            Shoot(host, $"level28-{name}");
        }

        AppServices.QualityLevel = 2;
        SceneManager.LoadScene(SceneNames.Garage);
        host.RunUntil(() => host.Runtime.Scenes.ActiveScene.Name == SceneNames.Garage, 20f);
        host.Step(60);
        samples = Rounds(host, [2]);
        var garageEmpty = Median(samples[0].Ms);
        var garage = Median(samples[1].Ms);
        AddCpu(figures, "garage", samples[1]);
        figures["garage_empty_ms"] = garageEmpty;
        figures["garage_ms"] = garage;
        figures["garage_ratio"] = Math.Round(garage / garageEmpty, 2);
        figures["garage_draw_calls"] = backend.Renderer.LastDrawCalls;
        figures["garage_triangles"] = backend.Renderer.LastTriangles;
        Shoot(host, "garage");
        results["frame"] = figures;
    }

    /// <summary>
    /// Mean frame times over <see cref="Rounds"/> rounds of <see cref="FramesPerRound"/> frames: the
    /// empty frame first, then the scene at each quality level, taken in turn so that a change in
    /// the machine's load falls on every case alike. The first round warms up and is not kept.
    /// </summary>
    private static Samples[] Rounds(HeadlessHost host, int[] qualityLevels)
    {
        var samples = Enumerable.Range(0, qualityLevels.Length + 1).Select(_ => new Samples()).ToArray();
        for (var round = -1; round < RoundCount; round++)
        {
            samples[0].Take(round, DrawEmpty);
            for (var i = 0; i < qualityLevels.Length; i++)
            {
                AppServices.QualityLevel = qualityLevels[i];
                host.Step(5);
                samples[i + 1].Take(round, () => host.Step());
            }
        }

        return samples;
    }

    private static void AddCpu(Dictionary<string, double> figures, string name, Samples samples)
    {
        figures[$"{name}_raster_cpu_ms"] = Math.Round(samples.RasterMs / samples.Frames, 2);
        figures[$"{name}_caller_cpu_ms"] = Math.Round(samples.CallerMs / samples.Frames, 2);
    }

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
        values.Sort();
        return Math.Round(values[values.Count / 2], 2);
    }

    /// <summary>One case's mean frame time per round, and the CPU time of its kept rounds.</summary>
    private sealed class Samples
    {
        public List<double> Ms { get; } = [];

        public double RasterMs { get; private set; }

        public double CallerMs { get; private set; }

        public int Frames { get; private set; }

        /// <summary>Times one round of <paramref name="frame"/>; round −1 warms up and is not kept.</summary>
        public void Take(int round, Action frame)
        {
            var before = ThreadCpu.Now();
            var ms = Time(frame);
            var after = ThreadCpu.Now();
            if (round < 0)
            {
                return;
            }

            Ms.Add(ms);
            RasterMs += after.RasterMs - before.RasterMs;
            CallerMs += after.CallerMs - before.CallerMs;
            Frames += FramesPerRound;
        }
    }

    /// <summary>With SIEGE_BENCH_SHOTS set to a folder, writes the next frame there as NAME.png, to look at.</summary>
    private static void Shoot(HeadlessHost host, string name)
    {
        var folder = Environment.GetEnvironmentVariable("SIEGE_BENCH_SHOTS");
        if (!string.IsNullOrEmpty(folder))
        {
            host.Runtime.Rendering.RequestScreenshot(Path.Combine(Path.GetFullPath(folder), name + ".png"));
            host.Step();
        }
    }

    private static void DrawEmpty()
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(Raylib_cs.Color.Black);
        Rl.EndDrawing();
    }
}
