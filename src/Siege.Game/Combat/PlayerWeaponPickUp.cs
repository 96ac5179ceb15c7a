using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Kits.Events;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Pickups;

namespace Siege.Game.Combat;

/// <summary>
/// A weapon lying on the ground: walking into it takes it into the player's first empty slot, in
/// the hand bone at its held pose; dropping it puts it down 3 units ahead of the player at the
/// height of the bone that held it, to be picked up again.
/// </summary>
public sealed class PlayerWeaponPickUp : Behaviour, ITriggerHandler, IDroppableWeapon
{
    private Collider? _collider;
    private PlayerWeapon? _playerWeapon;

    /// <summary>The player's bone that holds the weapon once picked up.</summary>
    public Transform? parentBone;

    /// <summary>The weapon's position relative to <see cref="parentBone"/>.</summary>
    public Vector3 localPosition;

    /// <summary>The weapon's rotation relative to <see cref="parentBone"/>, degrees.</summary>
    public Vector3 localEulerAngles;

    /// <summary>Raised after a pick-up.</summary>
    public event Action? OnWeaponPickedUpEvent;

    /// <summary>Raised after a drop.</summary>
    public event Action? OnWeaponDroppedEvent;

    /// <summary>When a collider enters: only a collider on the player's own object picks the weapon up.</summary>
    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.GetComponent<ShooterPlayer>() is { } player)
        {
            PickUpWeapon(player);
            if (!player.CanTakeWeapon && _playerWeapon is { Owner: null } lying)
            {
                CombatEvents.WeaponLeftLying.Call(lying);
            }
        }
    }

    /// <summary>Takes the weapon into the player's first empty slot, held at its pose in the bone; nothing when every slot is full.</summary>
    public void PickUpWeapon(ShooterPlayer player)
    {
        if (!player.CanTakeWeapon || _playerWeapon is null || _playerWeapon.Owner is not null)
        {
            return;
        }

        var bone = parentBone ?? player.WeaponHolder;
        Transform.SetParent(bone, keepWorld: false);
        Transform.LocalPosition = localPosition;
        Transform.LocalEulerAngles = localEulerAngles;
        _playerWeapon.RecordRestPlacement();
        player.TakeWeapon(_playerWeapon);
        if (_collider is not null)
        {
            _collider.Enabled = false;
        }

        OnWeaponPickedUpEvent?.Invoke();
    }

    /// <summary>Puts the weapon down 3 units ahead of its player, at the height of the bone that held it, and makes it collectable.</summary>
    public void DropWeapon()
    {
        var player = GetComponentInParent<ShooterPlayer>() ?? _playerWeapon?.Owner;
        if (player is not null)
        {
            Transform.Position += player.Transform.Forward * 3f;
        }

        var boneHeight = Transform.Parent?.Position.Y ?? Transform.Position.Y;
        Transform.Position = Transform.Position with { Y = boneHeight };
        Transform.SetParent(null, keepWorld: true);
        if (_collider is not null)
        {
            _collider.Enabled = true;
        }

        OnWeaponDroppedEvent?.Invoke();
    }

    /// <summary>On creation: the weapon's collider becomes its pick-up trigger.</summary>
    protected override void Awake()
    {
        _collider = GetComponent<Collider>();
        if (_collider is not null)
        {
            _collider.IsTrigger = true;
        }

        _playerWeapon = GetComponent<PlayerWeapon>();
    }
}
