using Siege.Engine.Hosting;
using Siege.Engine.Scenes;

namespace Siege.Engine.Objects;

/// <summary>
/// A thing in a scene: a name, a tag, a layer, a transform with children, and components.
/// A new object goes into the scene being built, else the active scene of the current host;
/// with no host it is a loose object (handy in plain unit tests) and never runs callbacks.
/// </summary>
public sealed partial class GameObject : EngineObject
{
    private readonly List<Component> _components = [];
    private bool _activeInHierarchy;
    private bool _dying;

    public GameObject(string name = "GameObject")
        : this(name, rect: false)
    {
    }

    private GameObject(string name, bool rect)
        : base(name)
    {
        Transform = rect ? new RectTransform() : new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        var runtime = EngineRuntime.Current;
        if (runtime is not null)
        {
            runtime.Scenes.TargetForNewObjects.AddRoot(this);
            RefreshActiveInHierarchy();
        }
    }

    /// <summary>Makes an object whose transform is a <see cref="RectTransform"/> (UI elements).</summary>
    public static GameObject CreateRect(string name, Transform? parent = null)
    {
        var go = new GameObject(name, rect: true);
        if (parent is not null)
        {
            go.Transform.SetParent(parent, keepWorld: false);
        }

        return go;
    }

    /// <summary>Makes an object as a child of <paramref name="parent"/> at its origin.</summary>
    public static GameObject Create(string name, Transform? parent)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            go.Transform.SetParent(parent, keepWorld: false);
        }

        return go;
    }

    public Transform Transform { get; }

    /// <summary>The transform as a <see cref="RectTransform"/>, or null for a non-UI object.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer 0 to 31; physics masks and camera culling read it.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    private int _layer;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active itself, every parent active, and in a loaded scene.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>The scene the object belongs to (its root's scene); null for a loose object.</summary>
    public Scene? Scene { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Shows or hides the object and with it its children; runs enable/disable callbacks.</summary>
    public void SetActive(bool value)
    {
        if (ActiveSelf == value || !IsAlive)
        {
            return;
        }

        ActiveSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Recomputes the hierarchy flag here and below, running the callbacks of every change.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent?.GameObject;
        var shouldBeActive = IsAlive && !_dying && ActiveSelf && (parent is not null
            ? parent.ActiveInHierarchy
            : Scene is { IsLoaded: true });
        if (shouldBeActive == _activeInHierarchy)
        {
            return;
        }

        _activeInHierarchy = shouldBeActive;
        if (shouldBeActive)
        {
            // Parent first, then its children, as the hierarchy reads.
            for (var i = 0; i < _components.Count; i++)
            {
                _components[i].OnHierarchyActivated();
            }

            for (var i = 0; i < Transform.ChildCount; i++)
            {
                Transform.GetChild(i).GameObject.RefreshActiveInHierarchy();
            }
        }
        else
        {
            for (var i = 0; i < Transform.ChildCount; i++)
            {
                Transform.GetChild(i).GameObject.RefreshActiveInHierarchy();
            }

            for (var i = 0; i < _components.Count; i++)
            {
                _components[i].OnHierarchyDeactivated();
            }
        }
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Attaches a component made elsewhere (e.g. with constructor arguments).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("An object has exactly one transform.");
        }

        if (component.IsAttached)
        {
            throw new InvalidOperationException($"{component} is already attached to {component.GameObject.Name}.");
        }

        component.Attach(this);
        _components.Add(component);
        if (_activeInHierarchy)
        {
            component.OnHierarchyActivated();
        }

        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);
}
