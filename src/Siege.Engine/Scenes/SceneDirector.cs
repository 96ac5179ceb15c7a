using Siege.Engine.Hosting;
using Siege.Engine.Logging;
using Siege.Engine.Objects;

namespace Siege.Engine.Scenes;

/// <summary>
/// The scenes of one host: the builders registered by name, the active scene, the scene of objects
/// kept across loads, and the loads in progress (one at a time, in request order).
/// </summary>
public sealed class SceneDirector
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly Queue<SceneLoadOperation> _loads = new();
    private readonly EngineRuntime _runtime;
    private Scene? _buildTarget;

    internal SceneDirector(EngineRuntime runtime)
    {
        _runtime = runtime;
        ActiveScene = new Scene("Untitled") { IsLoaded = true };
        Persistent = new Scene("DontDestroyOnLoad") { IsLoaded = true };
    }

    /// <summary>Raised after a loaded scene has replaced the old one and its objects have woken.</summary>
    public event Action<Scene>? SceneActivated;

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects kept across loads.</summary>
    public Scene Persistent { get; }

    /// <summary>Where a new object goes: the scene being built, else the active scene.</summary>
    internal Scene TargetForNewObjects => _buildTarget ?? ActiveScene;

    /// <summary>
    /// Shortest real time a load takes. Building a scene in code takes a few milliseconds; the
    /// desktop stretches that so a splash or loading screen is seen and its bar moves. Progress
    /// rises evenly to 0.9 over this time. 0 (the default) loads as fast as the scene builds.
    /// </summary>
    public float MinimumLoadSeconds { get; set; }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Registers the code that builds scene <paramref name="name"/>; a later registration replaces it.</summary>
    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    internal SceneLoadOperation LoadAsync(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));
        }

        var operation = new SceneLoadOperation(name, _runtime.Time.RealtimeSinceStartup);
        _loads.Enqueue(operation);
        return operation;
    }

    /// <summary>The scene step of the frame: builds the next requested scene and activates it when allowed.</summary>
    internal void ProcessLoads()
    {
        if (!_loads.TryPeek(out var operation))
        {
            return;
        }

        operation.Built ??= Build(operation.SceneName);
        var elapsed = _runtime.Time.RealtimeSinceStartup - operation.RequestedAt;
        var loaded = MinimumLoadSeconds <= 0 ? 1 : Math.Clamp(elapsed / MinimumLoadSeconds, 0, 1);
        operation.Progress = (float)(0.9 * loaded);
        if (loaded < 1 || !operation.AllowSceneActivation)
        {
            return;
        }

        _loads.Dequeue();
        Activate(operation.Built);
        operation.Progress = 1f;
        operation.IsDone = true;
    }

    internal void KeepAcrossLoads(GameObject go)
    {
        if (go.Transform.Parent is not null)
        {
            Log.Warning($"DontDestroyOnLoad only works for root objects; {go.Name} has a parent.");
            return;
        }

        if (go.Scene == Persistent)
        {
            return;
        }

        go.Scene?.RemoveRoot(go);
        SetSceneRecursive(go.Transform, Persistent);
        Persistent.AddRoot(go);
    }

    /// <summary>Destroys every object of the loaded scenes, kept ones included: the host is shutting down.</summary>
    internal void UnloadAll()
    {
        _loads.Clear();
        foreach (var scene in new[] { ActiveScene, Persistent })
        {
            foreach (var root in scene.RootObjects.ToArray())
            {
                root.DestroyNow();
            }
        }
    }

    internal IEnumerable<Scene> LoadedScenes()
    {
        yield return ActiveScene;
        yield return Persistent;
    }

    private Scene Build(string name)
    {
        var scene = new Scene(name);
        _buildTarget = scene;

        // A scene brings its own light, fog and exposure: it builds on the defaults, not on what the last scene set.
        _runtime.Rendering.Settings.Reset();
        try
        {
            _builders[name](scene);
        }
        catch (Exception ex)
        {
            Log.Error($"Building scene \"{name}\" failed.");
            Log.Exception(ex);
        }
        finally
        {
            _buildTarget = null;
        }

        return scene;
    }

    private void Activate(Scene scene)
    {
        var old = ActiveScene;
        var oldRoots = old.RootObjects.ToArray();
        foreach (var root in oldRoots)
        {
            root.DestroyNow();
        }

        old.IsLoaded = false;
        ActiveScene = scene;
        scene.IsLoaded = true;
        foreach (var root in scene.RootObjects.ToArray())
        {
            root.RefreshActiveInHierarchy();
        }

        SceneActivated?.Invoke(scene);
    }

    private static void SetSceneRecursive(Transform t, Scene scene)
    {
        t.GameObject.Scene = scene;
        for (var i = 0; i < t.ChildCount; i++)
        {
            SetSceneRecursive(t.GetChild(i), scene);
        }
    }
}
