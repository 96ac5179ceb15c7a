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
        var empty = Median(samples[0]);
        figures["empty_ms"] = empty;
        for (var i = 0; i < levels.Length; i++)
        {
            var (name, level) = levels[i];
            var ms = Median(samples[i + 1]);
            figures[$"level28_{name}_ms"] = ms;
            figures[$"level28_{name}_ratio"] = Math.Round(ms / empty, 2);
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
        var garageEmpty = Median(samples[0]);
        var garage = Median(samples[1]);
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
    private static List<double>[] Rounds(HeadlessHost host, int[] qualityLevels)
    {
        var samples = Enumerable.Range(0, qualityLevels.Length + 1).Select(_ => new List<double>()).ToArray();
        for (var round = -1; round < RoundCount; round++)
        {
            var ms = Time(DrawEmpty);
            Keep(samples[0], round, ms);
            for (var i = 0; i < qualityLevels.Length; i++)
            {
                AppServices.QualityLevel = qualityLevels[i];
                host.Step(5);
                Keep(samples[i + 1], round, Time(() => host.Step()));
            }
        }

        return samples;
    }

    private static void Keep(List<double> into, int round, double ms)
    {
        if (round >= 0)
        {
            into.Add(ms);
        }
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
