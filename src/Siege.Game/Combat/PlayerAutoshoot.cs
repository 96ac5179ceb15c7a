using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Engine.Preferences;
using Siege.Engine.UI;
using Siege.Game.Foundation;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Soldiers;
using Siege.Kits.Shooter.Weapons;
using Siege.Kits.Shooter.Zombies;
using Hub = Siege.Kits.Events.Events;

namespace Siege.Game.Combat;

/// <summary>
/// Sits on the player. Every physics step the aim test casts a ray from the weapon's muzzle toward
/// the aim point; when its first hit is a soldier or a zombie, that enemy's health bar is shown
/// and, with auto-shoot on ("AutoShoot" 1), the hub's fire request goes out. The choice is read
/// once on creation; only <see cref="AutoAim"/> changes it during the scene.
/// </summary>
public sealed class PlayerAutoshoot : Behaviour, IFixedUpdatable
{
    /// <summary>Below this length the muzzle and the aim point count as one point: no direction, no hit.</summary>
    private const float SamePoint = 1e-5f;

    /// <summary>A hit this close to the muzzle is the collider the ray starts inside (a trigger the player stands in).</summary>
    private const float StartsInside = 1e-4f;

    /// <summary>The aim point the ray is cast toward (set by the scene builder).</summary>
    public Transform? lookAt_;

    /// <summary>The muzzle of the current weapon, found again only when missing or while swapping.</summary>
    public Transform? startPoint_;
    public ShooterPlayer? player;
    public bool isAutoAim_;

    /// <summary>The in-play auto-shoot switch (optional).</summary>
    public Toggle? toggle;

    private readonly List<RaycastHit> _hits = [];

    /// <summary>The aim test: true when the muzzle's ray meets a soldier or a zombie first; shows its health bar.</summary>
    public bool IsAutoShoot()
    {
        var current = player.OrNull()?.CurrentWeapon;
        if (current is not null && (startPoint_.OrNull() is null || player!.IsSwapping))
        {
            startPoint_ = current.Transform.Find(PlayerWeapon.MuzzleName);
        }

        if (startPoint_.OrNull() is null || lookAt_.OrNull() is null)
        {
            return false;
        }

        var origin = startPoint_!.Position;
        if (!PressedInto(origin, out var hit))
        {
            var toAim = lookAt_!.Position - origin;
            var length = toAim.Length();
            var direction = length > SamePoint ? toAim / length : default;
            if (!FirstHit(origin, direction, out hit))
            {
                return false;
            }
        }

        if (hit.Collider.GetComponentInParent<SoldierEnemy>() is not null)
        {
            hit.Collider.GetComponentInParent<EnemyHealthBar>()?.ShowHealthBar();
            return true;
        }

        if (hit.Collider.GetComponentInParent<Zombie>() is { } zombie)
        {
            zombie.ShowHealthBar();
            return true;
        }

        return false;
    }

    /// <summary>The in-play switch: flips auto-shoot and stores the new choice.</summary>
    public void AutoAim()
    {
        isAutoAim_ = !isAutoAim_;
        PreferenceStore.SetInt(PreferenceKeys.AutoShoot, isAutoAim_ ? 1 : 0);
    }

    /// <summary>Every physics step: the aim test, then the fire request when auto-shoot is on.</summary>
    public void FixedUpdate()
    {
        if (IsAutoShoot() && isAutoAim_)
        {
            Hub.FireRequested.Call();
        }
    }

    /// <summary>On creation: reads the stored choice and sets the switch to match.</summary>
    protected override void Awake()
    {
        var stored = PreferenceStore.GetInt(PreferenceKeys.AutoShoot);
        isAutoAim_ = stored == 1;
        toggle?.IsOn = stored == 1;
        player = GetComponent<ShooterPlayer>();
    }

    /// <summary>The enemy the gun is pressed into, as the shot sees it: that is what the crosshair is on.</summary>
    private bool PressedInto(System.Numerics.Vector3 muzzle, out RaycastHit hit)
    {
        hit = default;
        if (player.OrNull() is not { } p)
        {
            return false;
        }

        // The view as it was last drawn: the test must not move the camera.
        var view = p.View.OrNull()?.Transform ?? Siege.Engine.Rendering.Camera.Main?.Transform;
        return view is not null && HitscanShot.PointBlank(view.Position, view.Forward, muzzle, p.GameObject, out hit);
    }

    /// <summary>
    /// The nearest hit along the ray, with every layer but "Ignore Raycast" and triggers included.
    /// The physics reports a collider the ray starts inside at distance 0; such a collider (the
    /// player's own body around the muzzle, a car's get-in volume the player stands in) is behind
    /// the muzzle, not in front of it, so the ray looks past it.
    /// </summary>
    private bool FirstHit(System.Numerics.Vector3 origin, System.Numerics.Vector3 direction, out RaycastHit hit)
    {
        if (!Physics.Raycast(origin, direction, out hit))
        {
            return false;
        }

        if (hit.Distance > StartsInside)
        {
            return true;
        }

        Physics.RaycastAll(origin, direction, _hits);
        foreach (var candidate in _hits)
        {
            if (candidate.Distance > StartsInside)
            {
                hit = candidate;
                return true;
            }
        }

        return false;
    }
}
