using System.Numerics;
using Siege.Engine.Audio;
using Siege.Engine.Timing;
using Siege.Kits.Shooter.Grenades;
using Siege.Kits.Sounds;
using Hub = Siege.Kits.Events.Events;

namespace Siege.Kits.Shooter;

/// <summary>Grenades: the start request takes one in hand (weapon away), the finish request throws it along the aim.</summary>
public partial class ShooterPlayer
{
    private double _throwRecoveredAt = double.NegativeInfinity;
    private bool _grenadeInHand;
    private bool _hiddenForScope;

    /// <summary>Grenades left.</summary>
    public int Grenades { get; set; }

    /// <summary>From taking a grenade in hand until shortly after it left it.</summary>
    public bool IsThrowingGrenade { get; private set; }

    /// <summary>Takes a grenade in hand; the weapon goes away until the throw is over.</summary>
    public void StartGrenadeThrow()
    {
        if (!Alive || InVehicle || IsThrowingGrenade || Grenades <= 0)
        {
            return;
        }

        SetAiming(false);
        CurrentWeapon?.CancelReload();
        IsThrowingGrenade = true;
        _grenadeInHand = true;
        _throwRecoveredAt = double.PositiveInfinity;
        RefreshWeaponVisibility();
        Hub.PlayerStartGrenadeThrow.Call();
    }

    /// <summary>Throws the grenade in hand along the aim, a little upward; nothing happens without one in hand.</summary>
    public Grenade? FinishGrenadeThrow()
    {
        if (!_grenadeInHand)
        {
            return null;
        }

        _grenadeInHand = false;
        _throwRecoveredAt = Time.GameTime + Tuning.ThrowRecoverSeconds;
        Grenades--;

        var (_, direction) = AimRay();
        var hand = Transform.Position + new Vector3(0, 1.6f, 0) + (Transform.Right * 0.25f) + (direction * 0.5f);
        var velocity = (direction * Tuning.ThrowSpeed) + new Vector3(0, 3.5f, 0) + (_velocity * 0.5f);
        var grenade = Grenade.Throw(hand, velocity, GameObject);
        (GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>()).PlayOneShot(SoundLibrary.Find(SoundNames.GrenadeThrow), 0.7f);
        Hub.PlayerFinishGreandeThrow.Call();
        return grenade;
    }

    private void OnGrenadeFinishRequested() => FinishGrenadeThrow();

    private void UpdateGrenade()
    {
        if (IsThrowingGrenade && !_grenadeInHand && Time.GameTime >= _throwRecoveredAt)
        {
            IsThrowingGrenade = false;
            RefreshWeaponVisibility();
        }
    }

    private void UpdatePose()
    {
        // Looking down a scope from the eye: the body and the gun would fill the view.
        var scoped = IsAimingFirstPerson;
        if (scoped != _hiddenForScope)
        {
            _hiddenForScope = scoped;
            Rig?.SetVisible(!scoped && !InVehicle);
            RefreshWeaponVisibility();
        }

        var animator = Rig?.Animator;
        if (animator is null)
        {
            return;
        }

        animator.MoveSpeed = new Vector2(_velocity.X, _velocity.Z).Length();
        animator.Aiming = IsAiming || IsShootingRecently;
        animator.Armed = !IsUnarmed && !IsThrowingGrenade;
        animator.Crouching = IsCrouching;
        animator.AimPitch = -(View?.Pitch ?? 0f);
    }
}
