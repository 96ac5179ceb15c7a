namespace Siege.Engine.Objects;

/// <summary>Where a behaviour is in its life; it only moves forward.</summary>
public enum BehaviourState
{
    /// <summary>Attached, but its object has not yet been active in a loaded scene.</summary>
    Created,

    /// <summary><see cref="Behaviour.Awake"/> has run; <see cref="Behaviour.Start"/> has not.</summary>
    Awoken,

    /// <summary><see cref="Behaviour.Start"/> has run; per-frame callbacks run while active and enabled.</summary>
    Started,

    /// <summary><see cref="Behaviour.OnDestroy"/> has run.</summary>
    Destroyed,
}
