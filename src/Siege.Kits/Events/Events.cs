using System.Reflection;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Soldiers;
using Siege.Kits.Shooter.Zombies;

namespace Siege.Kits.Events;

/// <summary>
/// The event hub: the shooter kit publishes what happens and answers requests; the HUD and the
/// combat add-ons publish requests and follow what happens. It lives for the whole run and is
/// never reset, so every subscriber removes its handlers before it goes away.
/// Subscribe with <c>Events.PlayerDied += OnPlayerDied;</c>, publish with <c>Events.PlayerDied.Call();</c>.
/// </summary>
/// <remarks>
/// The fields start as null only until the type initializer below has run, which happens before
/// any field is first read: each then holds an event named after the field itself.
/// </remarks>
public static class Events
{
    // Enemies and zombies coming and going, with the behaviour concerned.
    public static Event<SoldierEnemy> EnemyCreated = null!;
    public static Event<SoldierEnemy> EnemyKilled = null!;
    public static Event<Zombie> ZombieCreated = null!;
    public static Event<Zombie> ZobmieKilled = null!;

    // Requests carrying an index: the player's weapon slot, or a scene.
    public static Event<int> SwapWeaponRequested = null!;
    public static Event<int> DropWeaponRequested = null!;
    public static Event<int> RequestMenuDownloading = null!;

    // The player's weapons and what hit the player.
    public static Event<PlayerWeapon> PlayerPickedUpWeapon = null!;
    public static Event<PlayerWeapon> PlayerDropWeapon = null!;
    public static Event<EnemyBullet> PlayerBulletHit = null!;
    public static Event<Zombie> PlayerZombieHit = null!;

    // Application and scene.
    public static Event ApplicationPaused = null!;
    public static Event ApplicationResumed = null!;
    public static Event SceneLoaded = null!;
    public static Event SceneUnload = null!;

    // Game flow announced by the shooter kit.
    public static Event EnemyHeadshot = null!;
    public static Event ZombieHeadshot = null!;
    public static Event GamePaused = null!;
    public static Event GameResumed = null!;
    public static Event GameFinished = null!;
    public static Event GameReplay = null!;
    public static Event GameLoadHomeScene = null!;

    // Requests to the shooter kit from input, touch controls and the HUD.
    public static Event JumpRequested = null!;
    public static Event CrouchRequested = null!;
    public static Event FireRequested = null!;
    public static Event ReloadRequested = null!;
    public static Event AimActivateRequested = null!;
    public static Event WeaponChooseStartRequest = null!;
    public static Event WeaponChooseFinishRequest = null!;
    public static Event UseVehicleRequested = null!;
    public static Event GrenadeStartThrowRequest = null!;
    public static Event GrenadeFinishThrowRequest = null!;
    public static Event GamePauseRequested = null!;
    public static Event GameResumeRequested = null!;
    public static Event GameReplayRequested = null!;
    public static Event GameLoadHomeSceneRequested = null!;

    // Menu requests.
    public static Event RequestMenu = null!;
    public static Event RequestMenuSettings = null!;
    public static Event RequestMenuWeapon = null!;
    public static Event RequestMenuLocation = null!;
    public static Event MenuClickSound = null!;

    // What the player did or what happened to the player.
    public static Event PlayerAimActivated = null!;
    public static Event PlayerAimDeactivated = null!;
    public static Event PlayerStartGrenadeThrow = null!;
    public static Event PlayerFinishGreandeThrow = null!;
    public static Event PlayerHideWeapon = null!;
    public static Event PlayerShowWeapon = null!;
    public static Event PlayerChangedWeapon = null!;
    public static Event PlayerReloaded = null!;
    public static Event PlayerPickUpAmmo = null!;
    public static Event PlayerPickUpHealthPack = null!;
    public static Event PlayerStand = null!;
    public static Event PlayerCrouch = null!;
    public static Event PlayerFire = null!;
    public static Event PlayerDied = null!;
    public static Event PlayerChangedHP = null!;
    public static Event PlayerDetectVehicle = null!;
    public static Event PlayerUndetectVehicle = null!;
    public static Event PlayerGetInVehicle = null!;
    public static Event PlayerGetOutVehicle = null!;

    static Events()
    {
        // Naming each event after its field keeps the names and the fields from drifting apart.
        foreach (var field in typeof(Events).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (typeof(IEvent).IsAssignableFrom(field.FieldType))
            {
                field.SetValue(null, Activator.CreateInstance(field.FieldType, field.Name));
            }
        }
    }
}
