using System.Collections;
using Siege.Engine.Hosting;
using Siege.Engine.Tasks;

namespace Siege.Engine.Objects;

/// <summary>
/// A component with a life: the engine calls its hooks in a fixed order (see each hook). Per-frame
/// work is opted into with <see cref="IUpdatable"/>, <see cref="IFixedUpdatable"/> and
/// <see cref="ILateUpdatable"/>. An exception from a hook is logged and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private bool _callbacksLive;

    public BehaviourState State { get; private set; } = BehaviourState.Created;

    /// <summary>Positions in the host's per-frame lists (update, fixed update, late update); -1 when absent.</summary>
    internal readonly int[] CallbackSlots = [-1, -1, -1];

    /// <summary>Tasks this behaviour started that are still running; made on first use.</summary>
    internal List<TaskHandle>? RunningTasks;

    /// <summary>Whether the behaviour takes part; a disabled behaviour keeps its tasks but gets no frame callbacks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (State is BehaviourState.Created or BehaviourState.Destroyed || !GameObject.ActiveInHierarchy)
            {
                return;
            }

            if (value)
            {
                Enable();
            }
            else
            {
                Disable();
            }
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && IsAttached && GameObject.ActiveInHierarchy && State != BehaviourState.Destroyed;

    /// <summary>
    /// Once, the first time the object is active in a loaded scene; for a behaviour added to an
    /// active object, at once. Runs whether or not the behaviour is enabled.
    /// </summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Each time the behaviour becomes enabled on an active object; right after <see cref="Awake"/> the first time.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Each time it stops being enabled on an active object, and before <see cref="OnDestroy"/>.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>
    /// Once, before the first frame callback, at the start of the next frame after the behaviour
    /// became active and enabled; every <see cref="Awake"/> of the same scene load has run by then.
    /// </summary>
    protected virtual void Start()
    {
    }

    /// <summary>Once when the behaviour or its object is destroyed (or its scene unloaded), if it was ever awake.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Starts a timed task; its first step runs now. Tasks stop when the object is deactivated or destroyed.</summary>
    public TaskHandle StartTask(IEnumerator routine)
    {
        var runtime = EngineRuntime.RequireCurrent();
        return runtime.Tasks.Start(this, routine);
    }

    public void StopTask(TaskHandle? handle) => handle?.Stop();

    public void StopAllTasks() => EngineRuntime.Current?.Tasks.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> game seconds.</summary>
    public void Invoke(Action action, float delay) =>
        EngineRuntime.RequireCurrent().Scheduler.Schedule(this, action, delay, -1);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/>, then every <paramref name="rate"/> game seconds.</summary>
    public void InvokeRepeating(Action action, float delay, float rate) =>
        EngineRuntime.RequireCurrent().Scheduler.Schedule(this, action, delay, Math.Max(rate, 0.0001f));

    /// <summary>Cancels this behaviour's scheduled calls of <paramref name="action"/>, or all of them when null.</summary>
    public void CancelInvoke(Action? action = null) => EngineRuntime.Current?.Scheduler.Cancel(this, action);

    public bool IsInvoking(Action? action = null) => EngineRuntime.Current?.Scheduler.IsScheduled(this, action) ?? false;

    internal override void OnHierarchyActivated()
    {
        if (State == BehaviourState.Created)
        {
            State = BehaviourState.Awoken;
            Guard(static b => b.Awake(), nameof(Awake));
            if (!IsAlive || State == BehaviourState.Destroyed || !GameObject.ActiveInHierarchy)
            {
                return;
            }
        }

        if (_enabled)
        {
            Enable();
        }
    }

    internal override void OnHierarchyDeactivated()
    {
        EngineRuntime.Current?.Tasks.StopAll(this);
        if (_enabled && State is BehaviourState.Awoken or BehaviourState.Started)
        {
            Disable();
        }
    }

    internal override void OnDestroyed()
    {
        var runtime = EngineRuntime.Current;
        runtime?.Tasks.StopAll(this);
        runtime?.Scheduler.Cancel(this, null);
        if (State != BehaviourState.Created)
        {
            State = BehaviourState.Destroyed;
            Guard(static b => b.OnDestroy(), nameof(OnDestroy));
        }

        State = BehaviourState.Destroyed;
    }

    /// <summary>Runs <see cref="Start"/> if it is still due; called by the frame loop.</summary>
    internal void RunStart()
    {
        if (State != BehaviourState.Awoken || !IsActiveAndEnabled)
        {
            return;
        }

        State = BehaviourState.Started;
        Guard(static b => b.Start(), nameof(Start));
        if (IsActiveAndEnabled)
        {
            RegisterCallbacks();
        }
    }

    private void Enable()
    {
        Guard(static b => b.OnEnable(), nameof(OnEnable));
        if (!IsActiveAndEnabled)
        {
            return;
        }

        if (State == BehaviourState.Started)
        {
            RegisterCallbacks();
        }
        else
        {
            EngineRuntime.Current?.QueueStart(this);
        }
    }

    private void Disable()
    {
        UnregisterCallbacks();
        Guard(static b => b.OnDisable(), nameof(OnDisable));
    }

    private void RegisterCallbacks()
    {
        if (_callbacksLive)
        {
            return;
        }

        var runtime = EngineRuntime.Current;
        if (runtime is null)
        {
            return;
        }

        _callbacksLive = true;
        runtime.Callbacks.Add(this);
    }

    private void UnregisterCallbacks()
    {
        if (!_callbacksLive)
        {
            return;
        }

        _callbacksLive = false;
        EngineRuntime.Current?.Callbacks.Remove(this);
    }

    // The hooks come as static lambdas over the behaviour: a method group would make a new
    // delegate at every enabling, and switching renderers on and off is a per-frame thing.
    private void Guard(Action<Behaviour> hook, string hookName)
    {
        try
        {
            hook(this);
        }
        catch (Exception ex)
        {
            EngineRuntime.ReportCallbackException(ex, this, hookName);
        }
    }
}
