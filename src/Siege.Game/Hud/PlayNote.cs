using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.Timing;
using Siege.Engine.UI;
using Siege.Kits.Events;
using Siege.Kits.Shooter;
using Hub = Siege.Kits.Events.Events;

namespace Siege.Game.Hud;

/// <summary>
/// A short line over the weapon counters that says what just happened to the player's weapons: a
/// weapon, ammunition or a first-aid kit picked up, a weapon left lying because every slot is full, or a weapon key
/// pressed for an empty slot. It shows for <see cref="ShownSeconds"/> and fades.
/// </summary>
public sealed class PlayNote : InPlayElement, IUpdatable
{
    public const float ShownSeconds = 2.2f;

    public Text? label;

    private float _left;

    /// <summary>The line shown now; empty once it has faded.</summary>
    public string Shown => _left > 0f ? label?.Value ?? string.Empty : string.Empty;

    public void Note(string text)
    {
        if (label is null)
        {
            return;
        }

        label.Value = text;
        _left = ShownSeconds;
        Fade();
    }

    public void Update()
    {
        if (_left <= 0f)
        {
            return;
        }

        _left = Math.Max(0f, _left - Time.UnscaledDeltaTime);
        Fade();
    }

    protected override void SubscribeFeedback()
    {
        Hub.PlayerPickedUpWeapon += OnPickedUpWeapon;
        Hub.PlayerPickUpAmmo += OnPickedUpAmmo;
        Hub.PlayerPickUpHealthPack += OnPickedUpHealth;
        Hub.SwapWeaponRequested += OnSwapRequested;
        CombatEvents.WeaponLeftLying += OnWeaponLeftLying;
    }

    protected override void UnsubscribeFeedback()
    {
        Hub.PlayerPickedUpWeapon -= OnPickedUpWeapon;
        Hub.PlayerPickUpAmmo -= OnPickedUpAmmo;
        Hub.PlayerPickUpHealthPack -= OnPickedUpHealth;
        Hub.SwapWeaponRequested -= OnSwapRequested;
        CombatEvents.WeaponLeftLying -= OnWeaponLeftLying;
    }

    private void OnPickedUpWeapon(PlayerWeapon weapon)
    {
        var slot = weapon.Owner is { } owner ? Array.IndexOf(owner.WeaponSlots, weapon) : -1;
        Note(slot >= 0 ? $"Picked up {weapon.Tuning.Name}: key {slot + 1}" : $"Picked up {weapon.Tuning.Name}");
    }

    private void OnPickedUpAmmo() => Note("Ammo picked up");

    private void OnPickedUpHealth() => Note("First-aid kit: health restored");

    private void OnWeaponLeftLying(PlayerWeapon weapon) => Note($"All slots full: G drops a weapon to take the {weapon.Tuning.Name}");

    private void OnSwapRequested(int slot)
    {
        if (ShooterPlayer.Instance.OrNull() is { } player && slot >= 0 && slot < ShooterPlayer.SlotCount && player.WeaponSlots[slot].OrNull() is null)
        {
            Note($"Slot {slot + 1} is empty");
        }
    }

    private void Fade()
    {
        if (label is null)
        {
            return;
        }

        label.GameObject.SetActive(_left > 0f);
        label.Color = Color.White with { A = Math.Clamp(_left / 0.4f, 0f, 1f) };
    }
}
