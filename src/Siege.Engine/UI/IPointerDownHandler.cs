namespace Siege.Engine.UI;

/// <summary>Implemented by a behaviour to hear from the event system when the primary pointer goes down over this object or a child that catches the pointer.</summary>
/// <remarks>The event system looks for the handler on the object under the pointer, then on its parents; only enabled behaviours of active objects count.</remarks>
public interface IPointerDownHandler
{
    /// <summary>Called during the event system's update, when the primary pointer goes down over this object or a child that catches the pointer.</summary>
    void OnPointerDown(PointerEventData eventData);
}
