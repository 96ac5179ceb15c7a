/*
 * Keeps callbacks in an array that adding and removing replace rather than modify, so a call in
 * progress finishes on the array it started with.
 */
using Siege.Engine.Logging;

namespace Siege.Engine.UI;

/// <summary>A <see cref="ListenerList"/> whose callbacks take the control's new value.</summary>
public sealed class ListenerList<T>
{
    private Action<T>[] _listeners = [];

    public int Count => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    /// <summary>Removes the last-added occurrence of <paramref name="listener"/>, if any.</summary>
    public void RemoveListener(Action<T> listener)
    {
        var index = Array.LastIndexOf(_listeners, listener);
        if (index >= 0)
        {
            // Removing a from [a, b, a] finds index 2 and leaves [a, b]; the earlier a still runs.
            _listeners = [.. _listeners[..index], .. _listeners[(index + 1)..]];
        }
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T value)
    {
        var listeners = _listeners;
        for (var i = 0; i < listeners.Length; i++)
        {
            // Caught per listener, so one that throws does not keep the value from those after it.
            try
            {
                listeners[i](value);
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
    }
}
