using Siege.Engine.Logging;

namespace Siege.Engine.UI;

/// <summary>
/// A list of callbacks a control calls, wired by the scene builders (the "scene editor" event
/// lists). Listeners run in the order added; one that throws is logged and the rest still run.
/// Adding or removing during a call takes effect from the next call.
/// </summary>
public sealed class ListenerList
{
    private Action[] _listeners = [];

    public int Count => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    /// <summary>Removes the last-added occurrence of <paramref name="listener"/>, if any.</summary>
    public void RemoveListener(Action listener)
    {
        var index = Array.LastIndexOf(_listeners, listener);
        if (index >= 0)
        {
            _listeners = [.. _listeners[..index], .. _listeners[(index + 1)..]];
        }
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
    {
        // The array is replaced, never changed, on add and remove: this walk cannot be disturbed.
        var listeners = _listeners;
        for (var i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
    }
}
