namespace Siege.Engine.UI;

/// <summary>Implemented by a behaviour to hear from the event system when the pointer, held down, has moved past the drag threshold; before the first drag call.</summary>
/// <remarks>The event system looks for the handler on the object under the pointer, then on its parents; only enabled behaviours of active objects count.</remarks>
public interface IBeginDragHandler
{
    /// <summary>Called during the event system's update, when the pointer, held down, has moved past the drag threshold; before the first drag call.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
