namespace Siege.Engine.UI;

/// <summary>A control that runs its <see cref="OnClick"/> listeners when clicked while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Run on every click, in the order added (wired by the scene builders).</summary>
    public ListenerList OnClick { get; } = new();

    /// <summary>Called by the event system on a click; does nothing unless the button is interactable.</summary>
    public void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Clicks the button from code: runs the listeners if it is interactable; true when it did.</summary>
    public bool Press()
    {
        if (!IsInteractable())
        {
            return false;
        }

        OnClick.Invoke();
        return true;
    }
}
