using Siege.Engine.Objects;
using Siege.Engine.UI;

namespace Siege.Kits.Shooter.Controls;

/// <summary>
/// An on-screen button of the touch controls: it acts on press, on release, and once every frame
/// while held (fire keeps firing). Needs a graphic on its object that catches the pointer.
/// </summary>
public sealed class TouchButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IUpdatable
{
    /// <summary>Runs when a finger goes down on the button.</summary>
    public Action? Pressed { get; set; }

    /// <summary>Runs when the finger lifts.</summary>
    public Action? Released { get; set; }

    /// <summary>Runs every frame while the finger stays down, the press frame included.</summary>
    public Action? Held { get; set; }

    public bool IsHeld { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        IsHeld = true;
        Pressed?.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!IsHeld)
        {
            return;
        }

        IsHeld = false;
        Released?.Invoke();
    }

    public void Update()
    {
        if (IsHeld)
        {
            Held?.Invoke();
        }
    }

    /// <summary>Hidden while held: the release will never come, so it counts as one.</summary>
    protected override void OnDisable()
    {
        if (IsHeld)
        {
            IsHeld = false;
            Released?.Invoke();
        }
    }
}
