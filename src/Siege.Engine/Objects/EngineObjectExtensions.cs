namespace Siege.Engine.Objects;

public static class EngineObjectExtensions
{
    /// <summary>The object itself while it is alive, null when it is absent or dead.</summary>
    public static T? OrNull<T>(this T? obj)
        where T : EngineObject => obj is { IsAlive: true } ? obj : null;

    /// <summary>Whether the reference holds a live object.</summary>
    public static bool Exists(this EngineObject? obj) => obj is { IsAlive: true };
}
