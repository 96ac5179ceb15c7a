using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Engine.Rendering;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Cameras;
using Siege.Kits.Shooter.Characters;
using Siege.Kits.Shooter.Weapons;

namespace Siege.Game.Tests.Kits.Shooter;

/// <summary>Small scenes for the player side of the shooter kit: ground, a player with a camera, targets.</summary>
internal static class ShooterFixture
{
    /// <summary>How far above the ground characters are placed (a mover starting exactly in contact sticks).</summary>
    public const float SpawnLift = 0.05f;

    /// <summary>A 200 m slab whose top is at y = 0.</summary>
    public static BoxCollider Ground()
    {
        var go = new GameObject("Ground");
        go.Transform.Position = new Vector3(0, -0.5f, 0);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(200, 1, 200);
        return box;
    }

    /// <summary>
    /// A player on a mover standing at <paramref name="position"/>, facing +Z, with a follow camera and
    /// no weapons. It starts a hair above the ground and settles onto it, as a spawned player does.
    /// </summary>
    public static ShooterPlayer Player(Vector3 position = default)
    {
        var go = new GameObject("Player") { Tag = "Player" };
        go.Transform.Position = position + new Vector3(0, SpawnLift, 0);
        go.AddComponent<CharacterMover>();
        var player = go.AddComponent<ShooterPlayer>();
        player.Rig = CharacterRig.Build(go.Transform, CharacterLook.Civilian);
        var camera = new GameObject("Camera");
        camera.AddComponent<Camera>();
        var view = camera.AddComponent<ThirdPersonCamera>();
        view.Target = player;
        view.Pitch = 0f;
        player.View = view;
        return player;
    }

    /// <summary>A weapon of <paramref name="tuning"/> without spread, so a shot goes exactly through the crosshair.</summary>
    public static PlayerWeapon Weapon(WeaponTuning tuning) =>
        WeaponModels.Build(tuning with { SpreadDegrees = 0f, AimSpreadDegrees = 0f });

    /// <summary>A 1 m box that records the damage it takes.</summary>
    public static Dummy Target(Vector3 centre, Vector3? size = null)
    {
        var go = new GameObject("Target");
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        return go.AddComponent<Dummy>();
    }

    /// <summary>A wall: a solid box that nothing can hurt.</summary>
    public static BoxCollider Wall(Vector3 centre, Vector3 size)
    {
        var go = new GameObject("Wall");
        go.Transform.Position = centre;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>Something that can be hurt and remembers how.</summary>
    public sealed class Dummy : Behaviour, IDamageable
    {
        public float Health { get; set; } = 100f;

        public float DamageTaken { get; private set; }

        public int Hits { get; private set; }

        public bool Alive => Health > 0f;

        public void ApplyDamage(float amount, GameObject? source, Vector3 hitPoint)
        {
            Hits++;
            DamageTaken += amount;
            Health -= amount;
        }
    }
}
