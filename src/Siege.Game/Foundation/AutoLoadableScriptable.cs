namespace Siege.Game.Foundation;

/// <summary>
/// A built-in data asset that registers itself with <see cref="ScriptableManager"/> under its
/// concrete type, one asset per type.
/// </summary>
public abstract class AutoLoadableScriptable
{
}
