using Siege.Engine.Input;
using Siege.Engine.Logging;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Engine.Preferences;
using Siege.Engine.Randomness;
using Siege.Engine.Rendering;
using Siege.Engine.Scenes;
using Siege.Engine.Tasks;
using Siege.Engine.Timing;
using Siege.Engine.Tweening;

namespace Siege.Engine.Hosting;

/// <summary>
/// One running engine: time, scenes, the behaviours' callbacks, tasks, tweens, the preference
/// store, the input devices, random numbers and what is drawn (the frame loop, sound, UI and
/// application services have files of their own). A host (desktop or headless) creates it, makes
/// it current on its thread and calls <see cref="RunFrame"/> once per frame.
/// </summary>
public sealed partial class EngineRuntime : IDisposable
{
    [ThreadStatic]
    private static EngineRuntime? _current;

    private readonly List<EngineObject> _pendingDestroys = [];
    private readonly List<EngineObject> _destroying = [];
    private readonly List<Behaviour> _pendingStarts = [];
    private readonly List<Behaviour> _starting = [];
    private readonly List<IFixedStepSystem> _fixedStepSystems = [];
    private readonly List<Action> _endOfFrameActions = [];
    private bool _disposed;
    private int _lastInstanceId;
    private InputState? _input;
    private InputInjector? _inputInjector;

    public EngineRuntime(IClock clock, IEnumerable<ILogSink>? logSinks = null)
    {
        Clock = clock;
        Time = new TimeState(clock);
        LogSinks = logSinks?.ToList() ?? [new ConsoleLogSink()];
        Scenes = new SceneDirector(this);
        Tasks = new TaskRunner(this);
        Scheduler = new CallScheduler(this);
        Tweens = new TweenManager();
        Physics = new PhysicsWorld();
        AddFixedStepSystem(Physics);
    }

    /// <summary>The runtime of the host running on this thread, or null.</summary>
    public static EngineRuntime? Current => _current;

    public IClock Clock { get; }

    public TimeState Time { get; }

    public List<ILogSink> LogSinks { get; }

    public SceneDirector Scenes { get; }

    public TaskRunner Tasks { get; }

    public CallScheduler Scheduler { get; }

    public TweenManager Tweens { get; }

    /// <summary>Colliders, bodies and queries; stepped in every fixed step.</summary>
    public PhysicsWorld Physics { get; }

    public PreferenceData Preferences { get; } = new();

    /// <summary>The window size; the backend keeps it current, headless it stays 1920 × 1080.</summary>
    public Rendering.ScreenState Screen { get; } = new();

    /// <summary>The window, renderer and devices; null when headless.</summary>
    public IHostBackend? Backend { get; set; }

    internal FrameCallbackRegistry Callbacks { get; } = new();

    /// <summary>The devices: the backend writes them in <see cref="IHostBackend.PollInput"/>, game code reads them.</summary>
    public InputState Input => _input ??= new InputState(() => Time.FrameCount);

    /// <summary>Scripted input for tests and the script runner; made on first use.</summary>
    public InputInjector InputInjector => _inputInjector ??= new InputInjector(Input, () => Time.FrameCount);

    /// <summary>
    /// The host's random source, seeded from entropy; a host that wants a repeatable run (a test,
    /// a replay) reseeds it before the first frame.
    /// </summary>
    public RandomSource Random { get; } = RandomSource.FromEntropy();

    /// <summary>The renderers, cameras, lights, lighting settings and preview renderer of this host.</summary>
    public RenderWorld Rendering { get; } = new();

    public static EngineRuntime RequireCurrent() =>
        _current ?? throw new InvalidOperationException("No engine is running on this thread.");

    /// <summary>Makes this runtime the current one on the calling thread (its logs, time and scenes).</summary>
    public void MakeCurrent()
    {
        _current = this;
        Log.HostSinks = LogSinks;
    }

    public void AddFixedStepSystem(IFixedStepSystem system) => _fixedStepSystems.Add(system);

    /// <summary>Runs <paramref name="action"/> once at the end of this frame, after the end-of-frame tasks.</summary>
    public void RunAtEndOfFrame(Action action) => _endOfFrameActions.Add(action);

    /// <summary>
    /// Ends the run: every object of the loaded scenes is destroyed (their OnDestroy runs, and
    /// references to them read as dead from then on), then the services save and close.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        MakeCurrent();
        Scenes.UnloadAll();
        Physics.Dispose();
        ShutDownServices();
        if (_current == this)
        {
            _current = null;
            Log.HostSinks = null;
        }
    }

    /// <summary>The next object number of this host: the same objects made in the same order get the same numbers, whatever other hosts make meanwhile.</summary>
    internal int NextInstanceId() => Interlocked.Increment(ref _lastInstanceId);

    internal void QueueDestroy(EngineObject obj) => _pendingDestroys.Add(obj);

    internal void QueueStart(Behaviour behaviour) => _pendingStarts.Add(behaviour);

    internal void KeepAcrossLoads(GameObject go) => Scenes.KeepAcrossLoads(go);

    /// <summary>Logs an exception thrown by engine-called code; the frame goes on.</summary>
    internal static void ReportCallbackException(Exception ex, EngineObject? source, string where)
    {
        Log.Exception(ex);
        if (source is not null)
        {
            Log.Error($"  in {where} of {source}");
        }
    }

    internal T? FindObjectOfType<T>(bool includeInactive)
        where T : Component
    {
        foreach (var scene in Scenes.LoadedScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                if (!root.IsAlive)
                {
                    continue;
                }

                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    internal void FindObjectsOfType<T>(List<T> into, bool includeInactive)
        where T : Component
    {
        foreach (var scene in Scenes.LoadedScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                if (root.IsAlive)
                {
                    root.CollectInChildren(into, includeInactive);
                }
            }
        }
    }
}
