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
    private readonly Dictionary<string, Func<Scene, IEnumerable<float>>> _builders = new(StringComparer.Ordinal);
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

    /// <summary>
    /// Real seconds of build steps one frame may run; at least one step runs per frame, the rest
    /// wait for the next frames. The default builds a whole scene in the frame it is asked for (a
    /// headless host, whose clock stands still within a frame); 0 runs one step a frame; the
    /// desktop gives each frame a few milliseconds so a load is quick yet never freezes the screen.
    /// </summary>
    public double BuildSecondsPerFrame { get; set; } = double.PositiveInfinity;

    /// <summary>True while a requested load has not switched scenes yet.</summary>
    public bool IsLoading => _loads.Count > 0;

    /// <summary>The load that last switched scenes, with its build figures; null before the first.</summary>
    public SceneLoadOperation? LastLoad { get; private set; }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Registers the code that builds scene <paramref name="name"/> in one step; a later registration replaces it.</summary>
    public void Register(string name, Action<Scene> builder) => _builders[name] = scene =>
    {
        builder(scene);
        return [];
    };

    /// <summary>
    /// Registers a builder that builds scene <paramref name="name"/> in steps, over as many frames as
    /// it needs: each value it yields ends a step and says how much of the build is done (0 to 1).
    /// The objects it makes belong to the new scene and sleep (no creation or start callbacks) until
    /// the scene is activated, after its last step.
    /// </summary>
    public void RegisterSteps(string name, Func<Scene, IEnumerable<float>> builder) => _builders[name] = builder;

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

    /// <summary>
    /// The scene step of the frame: runs the next requested scene's build steps for this frame's
    /// share, and activates the scene once it is built, its shortest load time has passed and
    /// activation is allowed.
    /// </summary>
    internal void ProcessLoads()
    {
        if (!_loads.TryPeek(out var operation))
        {
            return;
        }

        if (!operation.IsBuilt)
        {
            BuildFor(operation);
        }

        var elapsed = _runtime.Time.RealtimeSinceStartup - operation.RequestedAt;
        var loaded = MinimumLoadSeconds <= 0 ? 1 : Math.Clamp(elapsed / MinimumLoadSeconds, 0, 1);
        operation.Progress = (float)(0.9 * Math.Min(loaded, operation.BuildFraction));
        if (!operation.IsBuilt || loaded < 1 || !operation.AllowSceneActivation)
        {
            return;
        }

        _loads.Dequeue();
        Activate(operation.Built!);
        operation.Progress = 1f;
        operation.IsDone = true;
        LastLoad = operation;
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

    /// <summary>Runs build steps until the frame's share is spent (at least one), noting the build's figures.</summary>
    private void BuildFor(SceneLoadOperation operation)
    {
        var clock = _runtime.Clock;
        var start = clock.Seconds;
        if (operation.Built is null)
        {
            operation.Built = new Scene(operation.SceneName);

            // A scene brings its own light, fog and exposure: it builds on the defaults, not on what the last scene set.
            _runtime.Rendering.Settings.Reset();
        }

        do
        {
            RunStep(operation);
        }
        while (!operation.IsBuilt && clock.Seconds - start < BuildSecondsPerFrame);

        operation.BuildFrames++;
        operation.LongestBuildFrameSeconds = Math.Max(operation.LongestBuildFrameSeconds, clock.Seconds - start);
    }

    private void RunStep(SceneLoadOperation operation)
    {
        var scene = operation.Built!;
        _buildTarget = scene;
        try
        {
            operation.Steps ??= _builders[scene.Name](scene).GetEnumerator();
            if (operation.Steps.MoveNext())
            {
                operation.BuildFraction = Math.Clamp(operation.Steps.Current, operation.BuildFraction, 1f);
            }
            else
            {
                FinishBuild(operation);
            }
        }
        catch (Exception ex)
        {
            // The scene loads as far as it was built, so the game shows what it can rather than hang on the loading screen.
            Log.Error($"Building scene \"{scene.Name}\" failed.");
            Log.Exception(ex);
            FinishBuild(operation);
        }
        finally
        {
            _buildTarget = null;
            operation.BuildSteps++;
        }
    }

    private static void FinishBuild(SceneLoadOperation operation)
    {
        operation.IsBuilt = true;
        operation.BuildFraction = 1f;
        operation.Steps?.Dispose();
        operation.Steps = null;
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
