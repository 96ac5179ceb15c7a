using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Engine.Rendering;
using Siege.Game.Combat;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Weapons;

namespace Siege.Game.Scenes;

/// <summary>
/// Things lying in the street to walk into: glowing ammunition boxes and first-aid kits, and weapons
/// over a glowing ring that goes out while the weapon is carried and lights again when it is dropped.
/// </summary>
public static class PickUpProps
{
    private static readonly Material Crate = new("Ammo Crate") { Color = new Color(0.32f, 0.36f, 0.2f) };
    private static readonly Material CrateTrim = new("Ammo Crate Trim") { Color = new Color(0.1f, 0.11f, 0.07f) };
    private static readonly Material CrateStencil = new("Ammo Crate Stencil") { Color = new Color(0.95f, 0.74f, 0.16f), EmissionColor = new Color(0.35f, 0.26f, 0.04f) };
    private static readonly Material KitMaterial = new("First-aid Kit") { Color = new Color(0.92f, 0.92f, 0.9f) };
    private static readonly Material CrossMaterial = new("First-aid Cross") { Color = new Color(0.85f, 0.1f, 0.1f), EmissionColor = new Color(0.5f, 0.03f, 0.03f) };
    private static readonly Material RingMaterial = new("Pick-up Ring") { Color = new Color(0.9f, 0.7f, 0.2f) };

    /// <summary>A glowing box of <paramref name="rounds"/> for weapons of <paramref name="tag"/>.</summary>
    public static AmmoPickUp Ammo(Vector3 position, WeaponTag tag, int rounds, Transform? parent = null)
    {
        var go = GlowingCase($"Ammo Box ({tag})", position, new Vector3(0.7f, 0.4f, 0.45f), Crate, parent);

        // Dark bands, a lid rim and a yellow stencil that do not pulse, so the glowing box still reads as a crate.
        foreach (var x in new[] { -0.32f, 0.32f })
        {
            Props.Add("Band", go.Transform, PrimitiveMesh.Cube, new Vector3(x, 0, 0), new Vector3(0.09f, 1.04f, 1.04f), CrateTrim);
        }

        Props.Add("Lid Rim", go.Transform, PrimitiveMesh.Cube, new Vector3(0, 0.46f, 0), new Vector3(1.04f, 0.1f, 1.04f), CrateTrim);
        Props.Add("Stencil", go.Transform, PrimitiveMesh.Cube, new Vector3(0, -0.02f, 0.51f), new Vector3(0.38f, 0.34f, 0.03f), CrateStencil);
        Props.Add("Stencil", go.Transform, PrimitiveMesh.Cube, new Vector3(0, -0.02f, -0.51f), new Vector3(0.38f, 0.34f, 0.03f), CrateStencil);
        var ammo = go.AddComponent<AmmoPickUp>();
        ammo.weaponTag = tag;
        ammo.value = rounds;
        return ammo;
    }

    /// <summary>A glowing white case with a red cross on its lid that gives back <paramref name="health"/>.</summary>
    public static HealthPickUp HealthKit(Vector3 position, int health, Transform? parent = null)
    {
        var go = GlowingCase("First-aid Kit", position, new Vector3(0.6f, 0.36f, 0.6f), KitMaterial, parent);

        // The cross lies on the lid, in the case's own units (the case is scaled).
        foreach (var arm in new[] { new Vector3(0.7f, 0.06f, 0.22f), new Vector3(0.22f, 0.06f, 0.7f) })
        {
            Props.Add("Cross", go.Transform, PrimitiveMesh.Cube, new Vector3(0, 0.52f, 0), arm, CrossMaterial);
        }

        var kit = go.AddComponent<HealthPickUp>();
        kit.value = health;
        return kit;
    }

    /// <summary>A glowing case of <paramref name="size"/> standing on the ground at <paramref name="position"/>, its box a trigger.</summary>
    private static GameObject GlowingCase(string name, Vector3 position, Vector3 size, Material material, Transform? parent)
    {
        var go = GameObject.Create(name, parent);
        go.Transform.Position = position + new Vector3(0, size.Y / 2f, 0);
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Cube;
        renderer.SharedMaterial = material;
        go.AddComponent<BoxCollider>().IsTrigger = true;
        go.AddComponent<PickUpAnimation>();
        return go;
    }

    /// <summary>A weapon of <paramref name="tuning"/> lying on the ground, to be held in <paramref name="player"/>'s hand once taken.</summary>
    public static PlayerWeaponPickUp Weapon(Vector3 position, WeaponTuning tuning, ShooterPlayer player, Transform? parent = null)
    {
        var weapon = WeaponModels.Build(tuning, parent, tuning.Name + " (ground)");
        weapon.Transform.Position = position + new Vector3(0, 0.12f, 0);
        weapon.Transform.EulerAngles = new Vector3(0, 70f, 90f);
        var trigger = weapon.GameObject.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(0.5f, 0.5f, 1.4f);
        var pickUp = weapon.GameObject.AddComponent<PlayerWeaponPickUp>();
        pickUp.parentBone = player.WeaponHolder;
        AddGlowRing(pickUp, lying: true);
        return pickUp;
    }

    /// <summary>
    /// A glowing ring on the ground under a weapon that can be picked up, shown while it lies there
    /// (from the start when <paramref name="lying"/>) and put out while it is carried.
    /// </summary>
    public static void AddGlowRing(PlayerWeaponPickUp pickUp, bool lying)
    {
        var weapon = pickUp.Transform;
        var ring = Props.Add("Glow", null, PrimitiveMesh.Cylinder, weapon.Position with { Y = 0.02f }, new Vector3(1.3f, 0.02f, 1.3f), RingMaterial);
        ring.Transform.SetParent(weapon, keepWorld: true);
        ring.GameObject.AddComponent<PickUpAnimation>();
        ring.GameObject.SetActive(lying);
        pickUp.OnWeaponPickedUpEvent += () => ring.GameObject.SetActive(false);
        pickUp.OnWeaponDroppedEvent += () =>
        {
            ring.Transform.SetPositionAndRotation(weapon.Position with { Y = 0.02f }, System.Numerics.Quaternion.Identity);
            ring.GameObject.SetActive(true);
        };
    }
}
