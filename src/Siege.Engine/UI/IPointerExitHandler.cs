namespace Siege.Engine.UI;

/// <summary>Implemented by a behaviour to hear from the event system when the pointer leaves the object it entered.</summary>
/// <remarks>The event system looks for the handler on the object under the pointer, then on its parents; only enabled behaviours of active objects count.</remarks>
public interface IPointerExitHandler
{
    /// <summary>Called during the event system's update, when the pointer leaves the object it entered.</summary>
    void OnPointerExit(PointerEventData eventData);
}
