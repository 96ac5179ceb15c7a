namespace Siege.Engine.Objects;

/// <summary>A piece of an object: data or behaviour attached to one <see cref="Objects.GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    protected Component()
        : base(string.Empty)
    {
    }

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached.");

    public Transform Transform => GameObject.Transform;

    internal bool IsAttached => _gameObject is not null;

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        Name = owner.Name;
    }

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Called when the object becomes active in the hierarchy (or the component is added to one that is).</summary>
    internal virtual void OnHierarchyActivated()
    {
    }

    /// <summary>Called when the object stops being active in the hierarchy.</summary>
    internal virtual void OnHierarchyDeactivated()
    {
    }

    /// <summary>Called once when the component goes, after it was deactivated.</summary>
    internal virtual void OnDestroyed()
    {
    }

    internal override void DestroyNow()
    {
        if (!IsAlive)
        {
            return;
        }

        if (this is Transform)
        {
            // Destroying a transform destroys its object.
            GameObject.DestroyNow();
            return;
        }

        if (GameObject.ActiveInHierarchy)
        {
            OnHierarchyDeactivated();
        }

        OnDestroyed();
        MarkDead();
        GameObject.RemoveComponent(this);
    }
}
