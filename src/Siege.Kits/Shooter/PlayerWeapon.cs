using System.Numerics;
using Siege.Engine.Audio;
using Siege.Engine.Objects;
using Siege.Engine.Timing;
using Siege.Kits.Shooter.Weapons;
using Siege.Kits.Sounds;

namespace Siege.Kits.Shooter;

/// <summary>
/// A weapon the player carries in a slot: a magazine, spare rounds, a fire rate and a reload. Its
/// object carries the group's tag and a muzzle child named "BulletPosition". It fires only when
/// its player asks (<see cref="ShooterPlayer"/> answers the hub's fire request), with a hitscan
/// shot through the crosshair.
/// </summary>
public class PlayerWeapon : Behaviour, IUpdatable
{
    /// <summary>Name of the muzzle child, where shots and tracers start.</summary>
    public const string MuzzleName = "BulletPosition";

    private WeaponTuning _tuning = WeaponCatalog.Ak;
    private bool _stocked;
    private double _nextShotTime;
    private double _reloadEndsAt = double.NaN;
    private AudioSource? _audio;

    /// <summary>The weapon's numbers; setting it also sets the object's tag to the group's.</summary>
    public WeaponTuning Tuning
    {
        get => _tuning;
        set
        {
            _tuning = value;
            if (State != BehaviourState.Created)
            {
                GameObject.Tag = value.Tag;
            }
        }
    }

    /// <summary>Rounds loaded and ready to fire.</summary>
    public int RoundsInMagazine { get; set; }

    /// <summary>Spare rounds; reloads take from here and ammunition boxes add to it.</summary>
    public int ReserveRounds { get; set; }

    /// <summary>Whether a reload is under way; the weapon does not fire until it ends.</summary>
    public bool IsReloading => !double.IsNaN(_reloadEndsAt);

    /// <summary>How far the reload has got, 0 to 1; 0 when not reloading.</summary>
    public float ReloadProgress => IsReloading && Tuning.ReloadSeconds > 0f
        ? Math.Clamp(1f - (float)((_reloadEndsAt - Time.GameTime) / Tuning.ReloadSeconds), 0f, 1f)
        : 0f;

    /// <summary>The muzzle child "BulletPosition", or null when the model has none.</summary>
    public Transform? Muzzle => Transform.Find(MuzzleName);

    /// <summary>The player carrying this weapon; null while it lies on the ground.</summary>
    public ShooterPlayer? Owner { get; internal set; }

    /// <summary>Where the weapon sits while held: its parent and local pose, recorded by <see cref="RecordRestPlacement"/>.</summary>
    public Transform? RestParent { get; private set; }

    public Vector3 RestLocalPosition { get; private set; }

    public Quaternion RestLocalRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Ready to shoot now: loaded, not reloading, and the last shot long enough ago.</summary>
    public bool CanFire => !IsReloading && RoundsInMagazine > 0 && Time.GameTime >= _nextShotTime - 1e-6;

    /// <summary>Fills the magazine and the reserve from the tuning the first time; later calls keep the counts.</summary>
    public void Stock()
    {
        if (_stocked)
        {
            return;
        }

        _stocked = true;
        RoundsInMagazine = Tuning.MagazineSize;
        ReserveRounds = Tuning.ReserveRounds;
    }

    /// <summary>Records the current parent, local position and local rotation as where the weapon rests while held.</summary>
    public void RecordRestPlacement()
    {
        RestParent = Transform.Parent;
        RestLocalPosition = Transform.LocalPosition;
        RestLocalRotation = Transform.LocalRotation;
    }

    /// <summary>Puts the weapon back where it rests while held (after a swap, or after a pick-up moved it).</summary>
    public void ReturnToRest()
    {
        if (RestParent is null)
        {
            return;
        }

        Transform.SetParent(RestParent, keepWorld: false);
        Transform.LocalPosition = RestLocalPosition;
        Transform.LocalRotation = RestLocalRotation;
    }

    /// <summary>
    /// Starts a reload when there is room in the magazine and rounds in reserve; false otherwise.
    /// <c>Events.PlayerReloaded</c> follows when it ends.
    /// </summary>
    public bool StartReload()
    {
        if (IsReloading || RoundsInMagazine >= Tuning.MagazineSize || ReserveRounds <= 0)
        {
            return false;
        }

        _reloadEndsAt = Time.GameTime + Tuning.ReloadSeconds;
        PlaySound(SoundNames.Reload);
        return true;
    }

    /// <summary>Stops a reload half-way (the weapon was put away); nothing is loaded.</summary>
    public void CancelReload() => _reloadEndsAt = double.NaN;

    /// <summary>
    /// Fires one shot along the view ray if the weapon is ready, and reports whether it did. An
    /// empty magazine starts a reload instead. Spread widens the view ray by up to
    /// <paramref name="spreadDegrees"/>.
    /// </summary>
    public bool TryFire(Vector3 viewOrigin, Vector3 viewDirection, float spreadDegrees, GameObject? shooter)
    {
        if (!CanFire)
        {
            if (!IsReloading && RoundsInMagazine <= 0 && !StartReload() && Time.GameTime >= _nextShotTime)
            {
                // Nothing left at all: a dry click, no faster than the fire rate.
                _nextShotTime = Time.GameTime + Math.Max(Tuning.ShotInterval, 0.25f);
                PlaySound(SoundNames.DryFire);
            }

            return false;
        }

        // Keep the average rate while the trigger is held, even when frames are longer than a shot.
        var now = Time.GameTime;
        var interval = Tuning.ShotInterval;
        _nextShotTime = (now - _nextShotTime < interval ? _nextShotTime : now) + interval;
        RoundsInMagazine--;

        var muzzle = Muzzle?.Position ?? Transform.Position;
        var direction = HitscanShot.Scatter(viewDirection, spreadDegrees);
        var shot = HitscanShot.Fire(viewOrigin, direction, muzzle, Tuning.Range, Tuning.Damage, shooter);
        ShotEffects.Show(muzzle, shot);
        PlaySound(Tuning.ShotSound);
        Events.Events.PlayerFire.Call();
        if (shot.Damaged is { } target)
        {
            Events.CombatEvents.EnemyHit.Call(!target.Alive, IsHeadshot(shot));
        }

        return true;
    }

    /// <summary>A hit above the enemy's neck: its rig's head pivot sits at the base of the neck.</summary>
    private static bool IsHeadshot(ShotResult shot) =>
        shot.Damaged is Enemies.ShooterEnemy { Rig: { } rig } && shot.Point.Y >= rig.Head.Position.Y + 0.06f;

    /// <summary>Every frame: finishes a reload whose time is up.</summary>
    public void Update()
    {
        if (IsReloading && Time.GameTime >= _reloadEndsAt)
        {
            _reloadEndsAt = double.NaN;
            var loaded = Math.Min(Tuning.MagazineSize - RoundsInMagazine, ReserveRounds);
            RoundsInMagazine += loaded;
            ReserveRounds -= loaded;
            Events.Events.PlayerReloaded.Call();
        }
    }

    /// <summary>On creation: the object takes the group's tag and the weapon its first magazine.</summary>
    protected override void Awake()
    {
        GameObject.Tag = Tuning.Tag;
        Stock();
    }

    /// <summary>Put away (swapped out, dropped, hidden): a reload in progress is lost.</summary>
    protected override void OnDisable() => CancelReload();

    private void PlaySound(string name)
    {
        var clip = SoundLibrary.Find(name);
        if (clip is null)
        {
            return;
        }

        _audio ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        _audio.PlayOneShot(clip, 0.8f);
    }
}
