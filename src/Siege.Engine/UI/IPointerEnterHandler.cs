namespace Siege.Engine.UI;

/// <summary>Implemented by a behaviour to hear from the event system when the pointer comes over this object (or a child that catches the pointer).</summary>
/// <remarks>The event system looks for the handler on the object under the pointer, then on its parents; only enabled behaviours of active objects count.</remarks>
public interface IPointerEnterHandler
{
    /// <summary>Called during the event system's update, when the pointer comes over this object (or a child that catches the pointer).</summary>
    void OnPointerEnter(PointerEventData eventData);
}
