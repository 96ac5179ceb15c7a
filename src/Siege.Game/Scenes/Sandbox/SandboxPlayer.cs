using System.Numerics;
using Siege.Engine.Audio;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Engine.Rendering;
using Siege.Game.Combat;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Cameras;
using Siege.Kits.Shooter.Characters;
using Siege.Kits.Shooter.Weapons;

namespace Siege.Game.Scenes.Sandbox;

/// <summary>The player of a play scene: body, mover, weapons, the store's set-up and the follow camera.</summary>
public static class SandboxPlayer
{
    /// <summary>A bright blue jacket, grey cargo trousers and orange trainers: unlike any soldier or zombie.</summary>
    public static readonly CharacterLook Look = new(
        Skin: new Color(0.82f, 0.64f, 0.5f),
        Shirt: new Color(0.16f, 0.42f, 0.66f),
        Trousers: new Color(0.36f, 0.36f, 0.4f),
        Hair: new Color(0.1f, 0.07f, 0.05f),
        Helmet: null,
        Boots: new Color(0.85f, 0.45f, 0.12f),
        Gear: true);

    public static (ShooterPlayer Player, ThirdPersonCamera Camera) Build(Vector3 position, float yaw, Color sky)
    {
        var go = new GameObject("Player") { Tag = "Player" };
        go.Transform.Position = position;
        go.Transform.EulerAngles = new Vector3(0, yaw, 0);
        go.AddComponent<CharacterMover>();
        go.AddComponent<AudioSource>();
        var player = go.AddComponent<ShooterPlayer>();
        player.Rig = CharacterRig.Build(go.Transform, Look);

        // A soft light carried over the player's head keeps it and whoever comes close readable at night.
        Props.PointLight("Player Glow", go.Transform, new Vector3(0, 3.2f, -0.5f), new Color(0.75f, 0.8f, 1f), 9f, 0.55f);

        // Slot 1 comes from the store at start; the others are the sandbox's own loadout.
        var setup = go.AddComponent<PlayerSetup>();
        setup.weaponItem = WeaponArsenal.Build(GameObject.Create("Weapon Models", go.Transform).Transform);
        player.PutInSlot(0, WeaponModels.Build(WeaponCatalog.M4));
        player.PutInSlot(2, WeaponModels.Build(WeaponCatalog.AkScope));

        var cameraObject = Props.Camera("Main Camera", position + new Vector3(0, 2, -4), position + new Vector3(0, 1.5f, 5), sky, 62f);
        cameraObject.FarClipPlane = 600f;
        var camera = cameraObject.GameObject.AddComponent<ThirdPersonCamera>();
        camera.Target = player;
        camera.Yaw = yaw;
        player.View = camera;
        return (player, camera);
    }
}
