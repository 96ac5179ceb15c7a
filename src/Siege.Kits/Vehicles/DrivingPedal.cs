using Siege.Engine.UI;

namespace Siege.Kits.Vehicles;

/// <summary>An on-screen driving button that counts while a finger or the mouse holds it down.</summary>
public sealed class DrivingPedal : Selectable
{
    /// <summary>Whether it is held now; let go when released, disabled or hidden.</summary>
    public bool IsHeld { get; private set; }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        IsHeld = IsInteractable();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        IsHeld = false;
    }

    /// <summary>Hiding the controls lets go of the pedal, so a car never keeps a stale press.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        IsHeld = false;
    }
}
