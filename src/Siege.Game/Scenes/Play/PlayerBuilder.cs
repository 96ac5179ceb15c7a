using System.Numerics;
using Siege.Engine.Audio;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Engine.Rendering;
using Siege.Game.Combat;
using Siege.Game.Foundation;
using Siege.Game.Gameplay;
using Siege.Game.Scenes.Catalogs;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Cameras;
using Siege.Kits.Shooter.Characters;
using Siege.Kits.Shooter.Weapons;

namespace Siege.Game.Scenes.Play;

/// <summary>
/// The playable character: a holder whose child 0 is the shooter kit's player (the body: child 0
/// its figure, child 1 the weapon models, and "PlayerCanvas", which carries the HUD with it) and
/// whose child 1 is the follow camera. The body wears the outfit catalog and is handed the garage's
/// weapon by the level hook; cars move it and hide its parts while driving.
/// </summary>
public static class PlayerBuilder
{
    public const string PlayerTag = "Player";

    /// <summary>
    /// A bright blue jacket, grey trousers and orange trainers with a cool blue outline: unlike any
    /// soldier (sand and amber) or zombie (pale, cold-eyed), in hue and in shape.
    /// </summary>
    public static readonly CharacterLook Look = new(
        Skin: new Color(0.82f, 0.64f, 0.5f),
        Shirt: new Color(0.16f, 0.42f, 0.66f),
        Trousers: new Color(0.36f, 0.36f, 0.4f),
        Hair: new Color(0.1f, 0.07f, 0.05f),
        Helmet: null,
        Boots: new Color(0.85f, 0.45f, 0.12f),
        Rim: new Color(0.35f, 0.6f, 1f));

    public static (ShooterPlayer Player, ThirdPersonCamera Camera) Build(GameManager manager, Color sky)
    {
        var holder = new GameObject("PlayerRoot");
        var body = GameObject.Create("Player", holder.Transform);
        body.Tag = PlayerTag;
        body.AddComponent<CharacterMover>();
        body.AddComponent<AudioSource>();
        var player = body.AddComponent<ShooterPlayer>();
        player.Rig = CharacterRig.Build(body.Transform, Look);
        manager.weaponItem = WeaponArsenal.Build(GameObject.Create("Weapon Models", body.Transform).Transform);
        manager.items = OutfitCatalog.Build(player.Rig);
        GameObject.Create(EnemyWaver.PlayerCanvasName, body.Transform).AddComponent<HudLink>();

        // The level hook comes first, so it is the weapon provider the player finds.
        body.AddComponent<PlayerDead>();
        body.AddComponent<PlayerSetup>();

        var cameraObject = Props.Camera("Main Camera", new Vector3(0, 2, -4), new Vector3(0, 1.5f, 5), sky, 62f);
        cameraObject.FarClipPlane = 600f;
        cameraObject.Transform.SetParent(holder.Transform, true);
        var camera = cameraObject.GameObject.AddComponent<ThirdPersonCamera>();
        camera.Target = player;
        player.View = camera;
        holder.AddComponent<SpawnHeading>().view = camera;
        AddScopeLayers(manager.weaponItem, camera);
        MakeDroppable(manager.weaponItem, player);
        manager.player_ = holder;
        return (player, camera);
    }

    /// <summary>
    /// Every weapon the player can carry can be dropped (G) and taken again by walking over it: a
    /// pick-up trigger that stays off while the weapon is held and comes on when it lies on the ground.
    /// </summary>
    private static void MakeDroppable(List<WeaponsItem> weapons, ShooterPlayer player)
    {
        foreach (var group in weapons)
        {
            foreach (var variant in group.probes_)
            {
                if (variant.probes?.GetComponent<PlayerWeapon>() is { } weapon)
                {
                    var trigger = weapon.GameObject.AddComponent<BoxCollider>();
                    trigger.Size = new Vector3(0.5f, 0.5f, 1.4f);
                    trigger.Enabled = false;
                    var pickUp = weapon.GameObject.AddComponent<PlayerWeaponPickUp>();
                    pickUp.parentBone = player.WeaponHolder;
                    PickUpProps.AddGlowRing(pickUp, lying: false);
                }
            }
        }
    }

    /// <summary>Scoped weapons switch the camera off the player's layer while their scope is in use.</summary>
    private static void AddScopeLayers(List<WeaponsItem> weapons, ThirdPersonCamera camera)
    {
        foreach (var group in weapons)
        {
            foreach (var variant in group.probes_)
            {
                if (variant.probes?.GetComponent<PlayerWeapon>() is { Tuning.Scope: ScopeKind.FirstPerson } weapon)
                {
                    var layers = weapon.GameObject.AddComponent<RendereChanager>();
                    layers.camera_ = camera;
                    layers.laymask_ = ~(1 << ShooterLayers.Player);
                }
            }
        }
    }
}
