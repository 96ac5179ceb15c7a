using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.UI;
using Siege.Kits.Shooter.Cameras;

namespace Siege.Kits.Shooter.Controls;

/// <summary>
/// The look area of the touch controls, and the one place look sensitivity lives: dragging on it
/// turns the camera by the drag's pixels through <see cref="Sensitivity"/> (the scope value while
/// the player aims). The mouse and the right stick go through the same sensitivity.
/// </summary>
public sealed class LookTouchpad : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The normal and scope sensitivities.</summary>
    public LookSensitivity Sensitivity { get; } = new();

    /// <summary>
    /// Whether the scope sensitivity comes from saved settings; the game reads the stored value and
    /// sets <see cref="LookSensitivity.Scope"/> when this is on.
    /// </summary>
    public bool LoadSavedValues { get; set; }

    /// <summary>The camera turned by drags.</summary>
    public ThirdPersonCamera? Camera { get; set; }

    /// <summary>Whether a finger is dragging on the pad now.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Look input for a pointer movement, by the current aim state of the camera's player.</summary>
    public Vector2 LookInput(Vector2 pixels) => Sensitivity.LookInput(pixels, Camera?.Target?.IsAiming ?? false);

    /// <summary>Turns the camera by a pointer movement in pixels (x right, y up).</summary>
    public void Look(Vector2 pixels) => Camera?.AddLook(LookInput(pixels));

    public void OnBeginDrag(PointerEventData eventData) => IsDragging = true;

    public void OnDrag(PointerEventData eventData) => Look(eventData.Delta);

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;
}
