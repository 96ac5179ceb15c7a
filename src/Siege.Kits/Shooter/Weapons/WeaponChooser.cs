using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.UI;

namespace Siege.Kits.Shooter.Weapons;

/// <summary>
/// Base of the weapon chooser panel: one button per weapon slot, an icon per button, and the
/// chosen button's id. <see cref="SubscribeButtons"/> connects the buttons' selected and deselected
/// notifications to the chooser; <see cref="Refresh"/> shows what each slot holds. What opening and
/// closing the panel does is the derived chooser's.
/// </summary>
public class WeaponChooser : Behaviour
{
    private static readonly Color Chosen = new(1f, 0.66f, 0.16f);
    private static readonly Color Idle = new(0.15f, 0.18f, 0.29f, 0.96f);

    /// <summary>The weapon buttons, one per slot.</summary>
    public List<WeaponChooserButton> Buttons { get; } = [];

    /// <summary>The icon (background) image of each button, by the same index.</summary>
    public List<Image?> WeaponIcons { get; } = [];

    /// <summary>The caption of each button, by the same index (optional).</summary>
    public List<Text?> Captions { get; } = [];

    /// <summary>The id of the chosen button: the slot closing the chooser takes in hand.</summary>
    public int SelectedButtonId { get; set; }

    /// <summary>Connects every button's notifications to the chooser.</summary>
    public void SubscribeButtons()
    {
        foreach (var button in Buttons)
        {
            button.Selected += OnButtonSelected;
            button.Deselected += OnButtonDeselected;
        }
    }

    /// <summary>Undoes <see cref="SubscribeButtons"/>.</summary>
    public void UnsubscribeButtons()
    {
        foreach (var button in Buttons)
        {
            button.Selected -= OnButtonSelected;
            button.Deselected -= OnButtonDeselected;
        }
    }

    /// <summary>Shows each slot's weapon on its button (empty slots greyed out) and marks the slot in hand as chosen.</summary>
    public void Refresh(ShooterPlayer player)
    {
        SelectedButtonId = player.CurrentSlot;
        for (var i = 0; i < Buttons.Count; i++)
        {
            var slot = Buttons[i].ButtonId;
            var weapon = slot >= 0 && slot < ShooterPlayer.SlotCount ? player.WeaponSlots[slot].OrNull() : null;
            if (i < Captions.Count && Captions[i] is { } caption)
            {
                caption.Value = weapon is null ? $"{slot + 1}  —" : $"{slot + 1}  {weapon.Tuning.Name}";
            }

            if (slot == SelectedButtonId)
            {
                Buttons[i].Select();
            }
            else
            {
                Buttons[i].Deselect();
            }

            Paint(i);
        }
    }

    /// <summary>A button was chosen: it becomes the selection and every other button lets go.</summary>
    protected virtual void OnButtonSelected(WeaponChooserButton button)
    {
        SelectedButtonId = button.ButtonId;
        for (var i = 0; i < Buttons.Count; i++)
        {
            if (Buttons[i] != button)
            {
                Buttons[i].Deselect();
            }

            Paint(i);
        }
    }

    protected virtual void OnButtonDeselected(WeaponChooserButton button) => Paint(Buttons.IndexOf(button));

    private void Paint(int index)
    {
        if (index >= 0 && index < WeaponIcons.Count && WeaponIcons[index] is { } icon)
        {
            icon.Color = Buttons[index].IsSelected ? Chosen : Idle;
        }
    }
}
