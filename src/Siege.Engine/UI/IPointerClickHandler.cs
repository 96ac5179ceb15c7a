namespace Siege.Engine.UI;

/// <summary>Implemented by a behaviour to hear from the event system when the pointer went down and came up over the same handler, without a drag taking over.</summary>
/// <remarks>The event system looks for the handler on the object under the pointer, then on its parents; only enabled behaviours of active objects count.</remarks>
public interface IPointerClickHandler
{
    /// <summary>Called during the event system's update, when the pointer went down and came up over the same handler, without a drag taking over.</summary>
    void OnPointerClick(PointerEventData eventData);
}
