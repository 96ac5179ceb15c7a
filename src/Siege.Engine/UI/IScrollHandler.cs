namespace Siege.Engine.UI;

/// <summary>Implemented by a behaviour to hear from the event system when the mouse wheel turns while the pointer is over this object.</summary>
/// <remarks>The event system looks for the handler on the object under the pointer, then on its parents; only enabled behaviours of active objects count.</remarks>
public interface IScrollHandler
{
    /// <summary>Called during the event system's update, when the mouse wheel turns while the pointer is over this object.</summary>
    void OnScroll(PointerEventData eventData);
}
