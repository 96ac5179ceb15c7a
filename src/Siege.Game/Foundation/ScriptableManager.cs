namespace Siege.Game.Foundation;

/// <summary>
/// The registry of built-in data assets by concrete type, filled once on first use. The game ships
/// no asset kind of its own yet, so the registry is empty and nothing queries it.
/// </summary>
public static class ScriptableManager
{
    private static readonly Dictionary<Type, AutoLoadableScriptable> Registered = LoadBuiltInAssets();

    /// <summary>The one asset of each concrete type.</summary>
    public static IReadOnlyDictionary<Type, AutoLoadableScriptable> scriptables => Registered;

    /// <summary>The asset registered under <typeparamref name="T"/>, or null when there is none.</summary>
    public static T? GetScriptableObject<T>()
        where T : AutoLoadableScriptable =>
        Registered.TryGetValue(typeof(T), out var asset) ? (T)asset : null;

    private static Dictionary<Type, AutoLoadableScriptable> LoadBuiltInAssets()
    {
        var assets = new Dictionary<Type, AutoLoadableScriptable>();
        foreach (var asset in BuiltInAssets())
        {
            // A second asset of the same type replaces the first, as one slot per type allows.
            assets[asset.GetType()] = asset;
        }

        return assets;
    }

    // The game's built-in assets of this kind; add a new asset kind's instance here.
    private static IEnumerable<AutoLoadableScriptable> BuiltInAssets() => [];
}
