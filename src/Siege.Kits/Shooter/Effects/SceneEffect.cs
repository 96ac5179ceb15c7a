using Siege.Engine.Objects;

namespace Siege.Kits.Shooter.Effects;

/// <summary>
/// An effect a scene has one of (the particle pools, the decals, the flash lights), made on first
/// use and gone with the scene; the next scene makes its own.
/// </summary>
public abstract class SceneEffect<T> : Behaviour
    where T : SceneEffect<T>, new()
{
    // Per thread: each host runs on a thread of its own, so hosts side by side (tests) never share it.
    [ThreadStatic]
    private static T? _instance;

    /// <summary>The scene's one, made (with its pools, hidden) on first use.</summary>
    public static T Current => _instance.OrNull() ?? new GameObject(typeof(T).Name).AddComponent<T>();

    /// <summary>On creation: becomes the scene's one. Overrides build their pools after this.</summary>
    protected override void Awake() => _instance = (T)this;

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }
}
