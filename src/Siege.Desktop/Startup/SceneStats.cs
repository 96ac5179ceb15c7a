using System.Globalization;
using Siege.Engine.Hosting;
using Siege.Engine.Objects;
using Siege.Engine.Raylib;
using Siege.Engine.Scenes;

namespace Siege.Desktop.Startup;

/// <summary>
/// What a scene holds once it is drawn: objects (the scene's and the kept ones), the managed heap
/// as the last collection left it, and the GPU textures, model previews and meshes the backend
/// keeps. Logged at each scene's first frame, so a long run of scene switches shows at a glance
/// whether anything piles up.
/// </summary>
public static class SceneStats
{
    /// <summary>Start of the line; the fault scripts read it.</summary>
    public const string LinePrefix = "Scene holds: ";

    public static string Line(EngineRuntime runtime, Scene scene)
    {
        var objects = 0;
        foreach (var root in scene.RootObjects)
        {
            objects += Count(root.Transform);
        }

        foreach (var root in runtime.Scenes.Persistent.RootObjects)
        {
            objects += Count(root.Transform);
        }

        var managedMb = GC.GetGCMemoryInfo().HeapSizeBytes / (1024.0 * 1024.0);
        var graphics = runtime.Backend as RaylibBackend;
        return string.Create(CultureInfo.InvariantCulture, $"{LinePrefix}{scene.Name}, {objects} objects, managed heap {managedMb:0} MB, {graphics?.Textures.UploadedCount ?? 0} textures, {graphics?.Previews.LivePreviewCount ?? 0} previews, {graphics?.Renderer.Meshes.Count ?? 0} meshes");
    }

    private static int Count(Transform transform)
    {
        var count = 1;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            count += Count(transform.GetChild(i));
        }

        return count;
    }
}
