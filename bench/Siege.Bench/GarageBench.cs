using System.Diagnostics;
using System.Numerics;
using Siege.Engine.Hosting;
using Siege.Engine.Objects;
using Siege.Engine.Raylib;
using Siege.Engine.Rendering;
using Siege.Engine.Scenes;
using Siege.Game.Foundation;
using Siege.Game.Garage;
using Siege.Game.Scenes;

namespace Siege.Bench;

/// <summary>
/// The garage with its three shops on the real renderer: the scene's load (building it, and every
/// shop preview rendered as the shops are first enabled), the time spent in the previews alone, and
/// the first opening of each shop panel afterwards, one frame each.
/// </summary>
internal static class GarageBench
{
    public static void Run(Dictionary<string, Dictionary<string, double>> results)
    {
        using var window = new BenchWindow(1280, 720);
        using var host = BenchHost.Start();
        using var backend = new RaylibBackend(host.Runtime, window.Window);
        var previews = new TimedPreviews(host.Runtime.Rendering.PreviewRenderer);
        host.Runtime.Rendering.PreviewRenderer = previews;
        GameScenes.Register(host.Runtime.Scenes);

        var load = Stopwatch.StartNew();
        SceneManager.LoadScene(SceneNames.Garage);
        while (GarageManager.Instance.OrNull() is null)
        {
            host.Step();
        }

        host.Step();
        var loadMs = load.Elapsed.TotalMilliseconds;
        var garage = GarageManager.Instance!;
        var weaponMs = Time(host, garage.GunSelection);
        var outfitMs = Time(host, garage.CharacterSelection);
        garage.Back();
        var carMs = Time(host, garage.CarModification);
        results["garage"] = new()
        {
            ["load_ms"] = loadMs,
            ["previews"] = previews.Count,
            ["previews_ms"] = previews.Milliseconds,
            ["weapon_shop_open_ms"] = weaponMs,
            ["weapon_shop_first_ms"] = previews.Milliseconds + weaponMs,
            ["outfit_shop_open_ms"] = outfitMs,
            ["car_shop_open_ms"] = carMs,
        };

        host.Runtime.Rendering.PreviewRenderer = backend.Previews;
    }

    private static double Time(HeadlessHost host, Action open)
    {
        var watch = Stopwatch.StartNew();
        open();
        host.Step();
        return watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>Passes previews to the real renderer and adds up the time they take.</summary>
    private sealed class TimedPreviews(IModelPreviewRenderer inner) : IModelPreviewRenderer
    {
        public int Count { get; private set; }

        public double Milliseconds { get; private set; }

        public Texture RenderPreview(GameObject model, Vector3 direction, Color background, int width = 512, int height = 512, bool cloneModel = false, bool ignoreParticleSystems = true, int keptSize = 0)
        {
            var watch = Stopwatch.StartNew();
            var texture = inner.RenderPreview(model, direction, background, width, height, cloneModel, ignoreParticleSystems, keptSize);
            Milliseconds += watch.Elapsed.TotalMilliseconds;
            Count++;
            return texture;
        }
    }
}
