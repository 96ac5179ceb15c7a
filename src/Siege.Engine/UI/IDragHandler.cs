namespace Siege.Engine.UI;

/// <summary>Implemented by a behaviour to hear from the event system when every frame the held pointer moves during a drag that started on this object.</summary>
/// <remarks>The event system looks for the handler on the object under the pointer, then on its parents; only enabled behaviours of active objects count.</remarks>
public interface IDragHandler
{
    /// <summary>Called during the event system's update, when every frame the held pointer moves during a drag that started on this object.</summary>
    void OnDrag(PointerEventData eventData);
}
