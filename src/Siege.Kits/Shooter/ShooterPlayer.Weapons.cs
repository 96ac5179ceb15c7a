using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Timing;
using Siege.Kits.Shooter.Hooks;
using Siege.Kits.Shooter.Pickups;
using Hub = Siege.Kits.Events.Events;

namespace Siege.Kits.Shooter;

/// <summary>
/// Weapon slots, the weapon in hand, swapping, unarmed mode, firing and reloading. Slots are an
/// array that may hold empty places; the weapon in hand is one slot's weapon.
/// </summary>
public partial class ShooterPlayer
{
    /// <summary>Number of weapon slots.</summary>
    public const int SlotCount = 4;

    /// <summary>The slot the game's weapon goes into at start.</summary>
    public const int AssignedWeaponSlot = 1;

    /// <summary>Seconds after a shot during which the body keeps facing the aim.</summary>
    private const float FacingAfterShotSeconds = 0.6f;

    private readonly PlayerWeapon?[] _slots = new PlayerWeapon?[SlotCount];
    private double _swapEndsAt = double.NegativeInfinity;
    private double _lastShotAt = double.NegativeInfinity;
    private bool _holstered;

    /// <summary>The weapon slots, in order; a null entry is an empty slot. Read it; fill it through <see cref="TakeWeapon"/> and <see cref="PutInSlot"/>.</summary>
    public PlayerWeapon?[] WeaponSlots => _slots;

    /// <summary>Index of the slot in hand, or -1 when no slot is chosen.</summary>
    public int CurrentSlot { get; private set; } = -1;

    /// <summary>The slot the player takes in hand at start when it holds a weapon; the game may set it before the start.</summary>
    public int StartSlot { get; set; } = AssignedWeaponSlot;

    /// <summary>The weapon of the chosen slot, whether or not it is out (see <see cref="IsUnarmed"/>).</summary>
    public PlayerWeapon? CurrentWeapon => CurrentSlot >= 0 ? _slots[CurrentSlot].OrNull() : null;

    /// <summary>Putting a weapon in hand: a short time after a change in which nothing fires.</summary>
    public bool IsSwapping => Time.GameTime < _swapEndsAt;

    /// <summary>No weapon out: none carried, or the weapon put away.</summary>
    public bool IsUnarmed => _holstered || CurrentWeapon is null;

    /// <summary>Whether a weapon can be picked up: true while at least one slot is empty.</summary>
    public bool CanTakeWeapon => Array.Exists(_slots, static w => w.OrNull() is null);

    /// <summary>Shot recently enough that the body still faces the aim.</summary>
    private bool IsShootingRecently => Time.GameTime - _lastShotAt < FacingAfterShotSeconds;

    /// <summary>
    /// The pick-up step: the weapon goes into the first empty slot and belongs to this player; it is
    /// taken in hand when the player had none. Returns the slot, or -1 when every slot is full.
    /// </summary>
    public int TakeWeapon(PlayerWeapon weapon)
    {
        for (var i = 0; i < _slots.Length; i++)
        {
            if (_slots[i].OrNull() is null)
            {
                PutInSlot(i, weapon);
                Hub.PlayerPickedUpWeapon.Call(weapon);
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Puts a weapon into a given slot, held in the weapon holder at its rest placement (the grip in
    /// the hand when none was recorded). A weapon already there leaves the slot (it is not destroyed).
    /// </summary>
    public void PutInSlot(int slot, PlayerWeapon weapon)
    {
        if (slot < 0 || slot >= SlotCount)
        {
            throw new ArgumentOutOfRangeException(nameof(slot), slot, $"A slot is 0 to {SlotCount - 1}.");
        }

        weapon.Owner = this;
        weapon.Stock();
        SetLayerDeep(weapon.Transform, ShooterLayers.Player);
        if (weapon.RestParent is null)
        {
            weapon.Transform.SetParent(WeaponHolder, keepWorld: false);
            weapon.Transform.LocalPosition = Vector3.Zero;
            weapon.Transform.LocalRotation = Quaternion.Identity;
            weapon.RecordRestPlacement();
        }

        _slots[slot] = weapon;
        if (CurrentWeapon is null)
        {
            CurrentSlot = slot;
            Hub.PlayerChangedWeapon.Call();
        }

        RefreshWeaponVisibility();
    }

    /// <summary>
    /// Takes the weapon of <paramref name="slot"/> in hand (the answer to the hub's swap request).
    /// An empty or unknown slot, or the slot already in hand, changes nothing; taking a weapon out
    /// of unarmed mode counts as a swap.
    /// </summary>
    public void SwapWeapon(int slot)
    {
        if (!Alive || slot < 0 || slot >= SlotCount || _slots[slot].OrNull() is null || (slot == CurrentSlot && !_holstered))
        {
            return;
        }

        CurrentWeapon?.CancelReload();
        SetAiming(false);
        CurrentSlot = slot;
        _holstered = false;
        _swapEndsAt = Time.GameTime + Tuning.SwapSeconds;
        RefreshWeaponVisibility();
        Hub.PlayerChangedWeapon.Call();
    }

    /// <summary>The next slot after the one in hand that holds a weapon, wrapping round; -1 when there is none.</summary>
    public int NextFilledSlot(int direction = 1)
    {
        var step = direction >= 0 ? 1 : SlotCount - 1;
        for (var i = 1; i <= SlotCount; i++)
        {
            var slot = (Math.Max(CurrentSlot, 0) + (i * step)) % SlotCount;
            if (_slots[slot].OrNull() is not null && (slot != CurrentSlot || _holstered))
            {
                return slot;
            }
        }

        return -1;
    }

    /// <summary>Puts the weapon away (unarmed mode) or takes it out again.</summary>
    public void SetUnarmed(bool unarmed)
    {
        if (_holstered == unarmed)
        {
            return;
        }

        if (!unarmed && CurrentWeapon is not null)
        {
            SwapWeapon(CurrentSlot);
            return;
        }

        _holstered = unarmed;
        SetAiming(false);
        RefreshWeaponVisibility();
        (unarmed ? Hub.PlayerHideWeapon : Hub.PlayerShowWeapon).Call();
    }

    /// <summary>
    /// Drops the weapon of <paramref name="slot"/> (the answer to the hub's drop request): it leaves
    /// the slot and its drop step runs (<see cref="IDroppableWeapon"/> on its object, else it is left
    /// on the ground ahead of the player). The next filled slot is taken in hand if it was the current one.
    /// </summary>
    public void DropWeapon(int slot)
    {
        if (slot < 0 || slot >= SlotCount || _slots[slot].OrNull() is not { } weapon)
        {
            return;
        }

        weapon.CancelReload();
        weapon.GameObject.SetActive(true);
        var dropper = weapon.GetComponent<IDroppableWeapon>();
        if (dropper is not null)
        {
            dropper.DropWeapon();
        }
        else
        {
            var ahead = Transform.Position + (Transform.Forward * 3f);
            weapon.Transform.SetParent(null, keepWorld: true);
            weapon.Transform.Position = ahead with { Y = Transform.Position.Y + 0.1f };
        }

        _slots[slot] = null;
        weapon.Owner = null;
        SetLayerDeep(weapon.Transform, 0);
        Hub.PlayerDropWeapon.Call(weapon);
        if (slot == CurrentSlot)
        {
            var next = NextFilledSlot();
            CurrentSlot = next;
            if (next >= 0)
            {
                _swapEndsAt = Time.GameTime + Tuning.SwapSeconds;
            }

            SetAiming(false);
            RefreshWeaponVisibility();
            Hub.PlayerChangedWeapon.Call();
        }
    }

    /// <summary>
    /// Fires the weapon in hand if the player may (alive, on foot, armed, not swapping, not throwing)
    /// and the weapon is ready. Shots leave through the crosshair of <see cref="View"/>.
    /// </summary>
    public bool Fire()
    {
        if (!Alive || InVehicle || IsUnarmed || IsSwapping || IsThrowingGrenade || CurrentWeapon is not { } weapon)
        {
            return false;
        }

        var (origin, direction) = AimRay();
        var spread = IsAiming ? weapon.Tuning.AimSpreadDegrees : weapon.Tuning.SpreadDegrees;
        if (new Vector2(_velocity.X, _velocity.Z).LengthSquared() > 1f)
        {
            spread *= Tuning.MovingSpreadFactor;
        }

        if (!weapon.TryFire(origin, direction, spread, GameObject))
        {
            return false;
        }

        _lastShotAt = Time.GameTime;
        Rig?.Animator.Recoil();
        View?.Kick(IsAiming ? 0.35f : 0.7f);
        return true;
    }

    /// <summary>The ray from the eye through the crosshair: the view camera's, else the head's straight ahead.</summary>
    public (Vector3 Origin, Vector3 Direction) AimRay()
    {
        if (View is not null)
        {
            View.Place();
            return (View.Transform.Position, View.Transform.Forward);
        }

        var camera = Engine.Rendering.Camera.Main;
        return camera is not null
            ? (camera.Transform.Position, camera.Transform.Forward)
            : (Transform.Position + new Vector3(0, 1.6f, 0), Transform.Forward);
    }

    private void OnFireRequested() => Fire();

    private void OnReloadRequested()
    {
        if (Alive && !InVehicle && !IsUnarmed && !IsSwapping)
        {
            CurrentWeapon?.StartReload();
        }
    }

    /// <summary>At start: the game's weapon into slot 1, then the weapon in hand from the start slot.</summary>
    private void ArmAtStart()
    {
        var provided = GetComponent<IWeaponProvider>()?.AssignWeapon();
        if (provided is not null && provided.GetComponent<PlayerWeapon>() is { } weapon)
        {
            provided.SetActive(true);
            PutInSlot(AssignedWeaponSlot, weapon);
        }

        var start = StartSlot >= 0 && StartSlot < SlotCount && _slots[StartSlot].OrNull() is not null ? StartSlot : FirstFilledSlot();
        if (start >= 0 && start != CurrentSlot)
        {
            CurrentSlot = start;
            Hub.PlayerChangedWeapon.Call();
        }

        RefreshWeaponVisibility();
    }

    private int FirstFilledSlot() => Array.FindIndex(_slots, w => w.OrNull() is not null);

    private void UpdateWeapons()
    {
        if (IsSwapping || !Alive)
        {
            return;
        }

        // An empty magazine reloads by itself once the trigger is let go.
        if (CurrentWeapon is { RoundsInMagazine: 0, IsReloading: false, ReserveRounds: > 0 } weapon && !IsUnarmed && !IsShootingRecently)
        {
            weapon.StartReload();
        }
    }

    /// <summary>Only the weapon in hand is shown, and only while it is out and the player is on foot.</summary>
    private void RefreshWeaponVisibility()
    {
        var current = CurrentWeapon;
        for (var i = 0; i < _slots.Length; i++)
        {
            var weapon = _slots[i].OrNull();
            weapon?.GameObject.SetActive(weapon == current && !_holstered && !IsThrowingGrenade && !InVehicle && !_hiddenForScope);
        }
    }

    private static void SetLayerDeep(Transform root, int layer)
    {
        root.GameObject.Layer = layer;
        for (var i = 0; i < root.ChildCount; i++)
        {
            SetLayerDeep(root.GetChild(i), layer);
        }
    }
}
