using Siege.Kits.Shooter.Weapons;
using Hub = Siege.Kits.Events.Events;

namespace Siege.Kits.Shooter;

/// <summary>Aiming: over the shoulder, or down the scope in first person for scoped weapons.</summary>
public partial class ShooterPlayer
{
    public bool IsAiming { get; private set; }

    /// <summary>Aiming with a weapon whose scope is a first-person view: the camera looks down the scope.</summary>
    public bool IsAimingFirstPerson => IsAiming && CurrentScope == ScopeKind.FirstPerson;

    /// <summary>The scope kind of the weapon in hand; null when unarmed.</summary>
    public ScopeKind? CurrentScope => IsUnarmed ? null : CurrentWeapon?.Tuning.Scope;

    /// <summary>Starts or stops aiming; aiming needs a weapon out, on foot, alive and no grenade in hand.</summary>
    public void SetAiming(bool aim)
    {
        if (aim && (!Alive || InVehicle || IsUnarmed || IsThrowingGrenade))
        {
            return;
        }

        if (IsAiming == aim)
        {
            return;
        }

        IsAiming = aim;
        (aim ? Hub.PlayerAimActivated : Hub.PlayerAimDeactivated).Call();
    }

    /// <summary>The hub's aim request switches aiming on and off.</summary>
    private void OnAimRequested() => SetAiming(!IsAiming);
}
