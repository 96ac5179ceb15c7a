using Siege.Engine.Objects;
using Siege.Engine.UI;

namespace Siege.Kits.Shooter.Weapons;

/// <summary>
/// One button of the weapon chooser, standing for one weapon slot. Pressing it selects it (and
/// deselects the chooser's other buttons); the chooser hears both through the notifications.
/// </summary>
public sealed class WeaponChooserButton : Behaviour, IPointerClickHandler
{
    /// <summary>The weapon slot this button chooses.</summary>
    public int ButtonId { get; set; }

    public bool IsSelected { get; private set; }

    /// <summary>Raised when the button becomes the chosen one.</summary>
    public event Action<WeaponChooserButton>? Selected;

    /// <summary>Raised when another button took over.</summary>
    public event Action<WeaponChooserButton>? Deselected;

    public void OnPointerClick(PointerEventData eventData) => Select();

    public void Select()
    {
        if (IsSelected)
        {
            return;
        }

        IsSelected = true;
        Selected?.Invoke(this);
    }

    public void Deselect()
    {
        if (!IsSelected)
        {
            return;
        }

        IsSelected = false;
        Deselected?.Invoke(this);
    }
}
