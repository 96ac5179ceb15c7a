using Siege.Engine.Objects;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Weapons;
using Hub = Siege.Kits.Events.Events;

namespace Siege.Game.Hud;

/// <summary>
/// The weapon chooser panel: opened and closed by the hub's chooser requests; closing an open
/// chooser equips the chosen button's weapon. The kit's chooser (buttons, icons, the chosen id)
/// is a behaviour of its own on the same object, held here by reference, because a widget
/// already derives from <see cref="CanvasElement"/>.
/// </summary>
public sealed class WeaponChooseDesktop : CanvasElement
{
    public WeaponChooser? chooser;

    public override void Subscribe()
    {
        chooser?.SubscribeButtons();
        Hub.WeaponChooseStartRequest += Show;
        Hub.WeaponChooseFinishRequest += Hide;
    }

    public override void Unsubscribe()
    {
        chooser?.UnsubscribeButtons();
        Hub.WeaponChooseStartRequest -= Show;
        Hub.WeaponChooseFinishRequest -= Hide;
    }

    /// <summary>Opening marks the weapon in hand as chosen and names what each slot holds.</summary>
    protected override void OnStartShowing()
    {
        if (ShooterPlayer.Instance.OrNull() is { } player)
        {
            chooser?.Refresh(player);
        }
    }

    protected override void OnStartHiding() => Hub.SwapWeaponRequested.Call(chooser?.SelectedButtonId ?? 0);
}
