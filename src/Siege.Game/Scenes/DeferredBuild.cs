using Siege.Engine.Objects;

namespace Siege.Game.Scenes;

/// <summary>
/// Builds an object's content the first time the object is shown, so a scene can hold every
/// level while only the one played is filled in.
/// </summary>
public sealed class DeferredBuild : Behaviour
{
    public Action<Transform>? Build;

    protected override void Awake()
    {
        var build = Build;
        Build = null;
        build?.Invoke(Transform);
    }
}
