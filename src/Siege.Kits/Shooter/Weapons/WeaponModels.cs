using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;

namespace Siege.Kits.Shooter.Weapons;

/// <summary>
/// Builds a weapon of a group: a blocky low-poly model shaped by the group's <see cref="WeaponShape"/>,
/// the <see cref="PlayerWeapon"/> with its tuning, the group's tag, and the muzzle child
/// "BulletPosition" at the end of the barrel. The object's origin is the grip; the barrel points +Z.
/// </summary>
public static class WeaponModels
{
    private static readonly Material Glass = Blocks.Glow("Scope Glass", new Color(0.25f, 0.55f, 0.9f), 0.6f);

    public static PlayerWeapon Build(WeaponTuning tuning, Transform? parent = null, string? name = null)
    {
        var root = GameObject.Create(name ?? tuning.Name, parent);
        root.Tag = tuning.Tag;
        var model = GameObject.Create("Model", root.Transform).Transform;
        var shape = tuning.Model;
        var body = Blocks.Flat(tuning.Name + " Body", shape.Body);
        var trim = Blocks.Flat(tuning.Name + " Trim", shape.Trim);
        var t = shape.Thickness;

        // The receiver sits a little above and ahead of the hand; the stock runs back to the shoulder.
        var bodyCentre = new Vector3(0, t * 0.6f, shape.BodyLength * 0.3f);
        Blocks.Box("Receiver", model, bodyCentre, new Vector3(t * 0.8f, t, shape.BodyLength), body);
        Blocks.Box("Grip", model, new Vector3(0, -t * 0.3f, 0), new Vector3(t * 0.55f, t * 1.4f, t * 0.6f), trim);
        Blocks.Box("Stock", model, new Vector3(0, t * 0.45f, bodyCentre.Z - (shape.BodyLength * 0.5f) - 0.12f), new Vector3(t * 0.6f, t * 1.1f, 0.26f), body);
        var barrelStart = bodyCentre.Z + (shape.BodyLength * 0.5f);
        var barrelZ = barrelStart + (shape.BarrelLength * 0.5f);
        var barrelY = t * 0.75f;
        if (shape.BarrelCount > 1)
        {
            // A rotary cluster: barrels in a ring around the gun's axis.
            for (var i = 0; i < shape.BarrelCount; i++)
            {
                var angle = i * MathF.Tau / shape.BarrelCount;
                var offset = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * (t * 0.32f);
                Blocks.Box("Barrel", model, new Vector3(offset.X, barrelY + offset.Y, barrelZ), new Vector3(0.03f, 0.03f, shape.BarrelLength), trim);
            }

            Blocks.Box("Barrel Clamp", model, new Vector3(0, barrelY, barrelStart + (shape.BarrelLength * 0.8f)), new Vector3(t, t, 0.04f), body);
        }
        else
        {
            Blocks.Box("Barrel", model, new Vector3(0, barrelY, barrelZ), new Vector3(0.035f, 0.035f, shape.BarrelLength), trim);
            Blocks.Box("Handguard", model, new Vector3(0, barrelY - 0.01f, barrelStart + (shape.BarrelLength * 0.25f)), new Vector3(t * 0.7f, t * 0.7f, shape.BarrelLength * 0.45f), body);
        }

        if (shape.CurvedMagazine)
        {
            var magazine = Blocks.Box("Magazine", model, new Vector3(0, -t * 0.55f, bodyCentre.Z + 0.06f), new Vector3(t * 0.45f, t * 2.1f, t * 0.7f), trim);
            magazine.Transform.LocalEulerAngles = new Vector3(-20f, 0, 0);
        }
        else
        {
            var size = shape.BarrelCount > 1 ? new Vector3(t * 1.2f, t * 1.4f, t * 1.6f) : new Vector3(t * 0.45f, t * 1.6f, t * 0.6f);
            Blocks.Box("Magazine", model, new Vector3(0, -t * 0.55f, bodyCentre.Z + 0.05f), size, trim);
        }

        if (shape.HasScope)
        {
            var scopeY = t * 1.45f;
            Blocks.Box("Scope", model, new Vector3(0, scopeY, bodyCentre.Z), new Vector3(0.06f, 0.06f, 0.26f), trim);
            Blocks.Box("Scope Lens", model, new Vector3(0, scopeY, bodyCentre.Z + 0.135f), new Vector3(0.05f, 0.05f, 0.01f), Glass);
            Blocks.Box("Scope Mount", model, new Vector3(0, t * 1.1f, bodyCentre.Z), new Vector3(0.03f, 0.05f, 0.1f), trim);
        }
        else
        {
            Blocks.Box("Sight", model, new Vector3(0, t * 1.2f, barrelStart - 0.02f), new Vector3(0.02f, 0.04f, 0.02f), trim);
        }

        if (shape.HasBipod)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                var leg = Blocks.Box("Bipod Leg", model, new Vector3(side * 0.05f, barrelY - 0.12f, barrelStart + (shape.BarrelLength * 0.7f)), new Vector3(0.015f, 0.22f, 0.015f), trim);
                leg.Transform.LocalEulerAngles = new Vector3(0, 0, side * 15f);
            }
        }

        var muzzle = GameObject.Create(PlayerWeapon.MuzzleName, root.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0, barrelY, barrelStart + shape.BarrelLength + 0.02f);

        // Tuned before it wakes, so its first magazine is this group's.
        root.SetActive(false);
        var weapon = root.AddComponent<PlayerWeapon>();
        weapon.Tuning = tuning;
        root.SetActive(true);
        return weapon;
    }
}
