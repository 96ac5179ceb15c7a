using Siege.Engine.Hosting;

namespace Siege.Engine.Objects;

/// <summary>
/// Base of game objects and components: a name, and a life that ends with <see cref="Destroy(EngineObject)"/>.
/// A destroyed object is dead; references to it count as absent (use <see cref="IsAlive"/> or
/// <see cref="EngineObjectExtensions.OrNull{T}"/>).
/// </summary>
public abstract class EngineObject
{
    // Objects made with no host on the thread (a loader's worker) count down from -1, so they never share a host's number.
    private static int _lastHostlessId;

    protected EngineObject(string name)
    {
        Name = name;
        InstanceId = EngineRuntime.Current?.NextInstanceId() ?? Interlocked.Decrement(ref _lastHostlessId);
    }

    public string Name { get; set; }

    /// <summary>
    /// A number unique to this object among its host's objects, counted per host so that a host's
    /// run (enemies take turns by it) is the same whatever other hosts run beside it.
    /// </summary>
    public int InstanceId { get; }

    /// <summary>False once the object has been destroyed (at the end of the frame that asked for it).</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>True from the moment destruction was asked for until it takes effect.</summary>
    public bool IsDestroyRequested { get; private set; }

    /// <summary>Destroys the object at the end of this frame; with no host running, at once.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || !obj.IsAlive || obj.IsDestroyRequested)
        {
            return;
        }

        var runtime = EngineRuntime.Current;
        if (runtime is null)
        {
            obj.DestroyNow();
            return;
        }

        obj.IsDestroyRequested = true;
        runtime.QueueDestroy(obj);
    }

    /// <summary>Destroys the object after <paramref name="delaySeconds"/> of game time.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds)
    {
        if (obj is null || !obj.IsAlive)
        {
            return;
        }

        var runtime = EngineRuntime.Current;
        if (runtime is null || delaySeconds <= 0)
        {
            Destroy(obj);
            return;
        }

        runtime.Scheduler.Schedule(null, () => Destroy(obj), delaySeconds, -1);
    }

    /// <summary>Keeps a root game object (or the object of a component) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.GameObject;
        if (go is null || !go.IsAlive)
        {
            return;
        }

        EngineRuntime.RequireCurrent().KeepAcrossLoads(go);
    }

    /// <summary>The first live, active component of type <typeparamref name="T"/> in the loaded scenes.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : Component => EngineRuntime.Current?.FindObjectOfType<T>(includeInactive);

    /// <summary>Every live component of type <typeparamref name="T"/> in the loaded scenes, in hierarchy order.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : Component
    {
        var result = new List<T>();
        EngineRuntime.Current?.FindObjectsOfType(result, includeInactive);
        return result;
    }

    /// <summary>Runs the destruction itself: callbacks, unlinking, marking dead.</summary>
    internal abstract void DestroyNow();

    internal void MarkDead()
    {
        IsAlive = false;
        IsDestroyRequested = false;
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
