/*
 * Times 40 renders of one five-part model into textures and stores the total and the per-preview
 * average under "preview". The window, host and backend come first, then the model, then one
 * unmeasured render; the clock covers the loop of renders and a single pixel read-back. The
 * textures are kept in a list until the time has been taken, so releasing them does not count.
 */
using System.Diagnostics;
using Siege.Engine.Hosting;
using Siege.Engine.Objects;
using Siege.Engine.Raylib;
using Siege.Engine.Raylib.Rendering;
using Siege.Engine.Rendering;

namespace Siege.Bench;

/// <summary>40 model previews at 512 × 512, as the weapon shop renders when the garage opens.</summary>
internal static class PreviewBench
{
    private const int Previews = 40;

    public static void Run(Dictionary<string, Dictionary<string, double>> results)
    {
        // Disposal runs in reverse order of declaration: the backend goes before the host and
        // window it was built on.
        using var window = new BenchWindow(1280, 720);
        using var host = new HeadlessHost();
        using var backend = new RaylibBackend(host.Runtime, window.Window);
        var model = BuildRifle();
        ModelPreview.PreviewDirection = new(-1, 0, 0);
        ModelPreview.BackgroundColor = new Color(1, 1, 1, 0);

        // One unmeasured preview uploads the meshes, as the garage's first frame would.
        ModelPreview.Render(model.Transform).Release();
        backend.Previews.ReleaseStale();

        var textures = new List<Texture>(Previews);
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < Previews; i++)
        {
            textures.Add(ModelPreview.Render(model.Transform, 512, 512, shouldCloneModel: false, shouldIgnoreParticleSystems: true));
        }

        // Reading back the last picture waits until the GPU has finished them all.
        RaylibModelPreviewRenderer.ReadPixels(textures[^1]);
        // The watch is still running here; a total of 80 ms would give 2 ms per preview.
        var ms = watch.Elapsed.TotalMilliseconds;
        results["preview"] = new() { ["ms"] = ms, ["per_preview_ms"] = ms / Previews };

        foreach (var texture in textures)
        {
            texture.Release();
        }

        backend.Previews.ReleaseStale();
    }

    private static GameObject BuildRifle()
    {
        var rifle = new GameObject("Rifle");
        Part(rifle, PrimitiveMesh.Cube, new(0, 0, 0), new(0.12f, 0.2f, 0.9f), new Color(0.2f, 0.2f, 0.22f));
        // Turning 90 degrees about X lays the cylinder's Y axis along Z, so its y scale of 0.3
        // runs along the rifle's length.
        Part(rifle, PrimitiveMesh.Cylinder, new(0, 0.03f, 0.75f), new(0.05f, 0.3f, 0.05f), new Color(0.1f, 0.1f, 0.1f)).Transform.LocalEulerAngles = new(90, 0, 0);
        Part(rifle, PrimitiveMesh.Cube, new(0, -0.18f, 0.1f), new(0.08f, 0.25f, 0.12f), new Color(0.35f, 0.25f, 0.15f));
        Part(rifle, PrimitiveMesh.Cube, new(0, -0.02f, -0.6f), new(0.1f, 0.22f, 0.35f), new Color(0.35f, 0.25f, 0.15f));
        Part(rifle, PrimitiveMesh.Cylinder, new(0, 0.16f, 0.05f), new(0.05f, 0.18f, 0.05f), new Color(0.1f, 0.1f, 0.12f)).Transform.LocalEulerAngles = new(90, 0, 0);
        return rifle;
    }

    /// <summary>
    /// Position and scale are relative to the parent, and each call makes its own material.
    /// </summary>
    private static MeshRenderer Part(GameObject parent, Mesh mesh, System.Numerics.Vector3 position, System.Numerics.Vector3 scale, Color color)
    {
        var part = GameObject.Create("Part", parent.Transform).AddComponent<MeshRenderer>();
        part.Mesh = mesh;
        part.SharedMaterial = new Material("Part") { Color = color };
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        return part;
    }
}
