using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Game.Foundation;
using Siege.Kits.Shooter;

namespace Siege.Game.Scenes.Catalogs;

/// <summary>
/// The weapon catalog as every holder builds it: seven groups in the weapon shop's tab order, two
/// variants each, as blocky models under a weapon mount. Every holder must build the same names,
/// since an item's unlock key is its model's name. The first MiniGun is free.
/// </summary>
public static class WeaponCatalog
{
    /// <summary>Group names in tab order; the group's <c>saveName</c> is the name followed by "Selected".</summary>
    public static readonly string[] Groups = ["MiniGun", "Ak", "AkwithScope", "M4A1", "AUG", "Val", "M60E4"];

    private static readonly Color[] Finishes = [new(0.16f, 0.16f, 0.18f), new(0.55f, 0.45f, 0.3f)];
    private static readonly Color Metal = new(0.1f, 0.1f, 0.11f);

    /// <summary>Builds every variant's model under <paramref name="mount"/> (hidden) and returns the catalog.</summary>
    public static List<WeaponsItem> Build(Transform mount, bool withPlayerWeapon)
    {
        var catalog = new List<WeaponsItem>();
        for (var g = 0; g < Groups.Length; g++)
        {
            var group = new WeaponsItem { saveName = Groups[g] + "Selected" };
            for (var v = 0; v < Finishes.Length; v++)
            {
                var model = Model(mount, $"{Groups[g]} {(v == 0 ? "Standard" : "Desert")}", g, Finishes[v]);
                if (withPlayerWeapon)
                {
                    model.AddComponent<PlayerWeapon>();
                }

                model.SetActive(false);
                group.probes_.Add(new Weapons
                {
                    probes = model,
                    price_ = 500 + (g * 400) + (v * 300),
                    isUnlocked = g == 0 && v == 0,
                    fire_ = 0.4f + (0.08f * g),
                    handling_ = 0.9f - (0.07f * g),
                    aim_ = g == 2 ? 0.95f : 0.5f + (0.05f * g),
                });
            }

            catalog.Add(group);
        }

        return catalog;
    }

    // A gun pointing along +Z: receiver, barrel (longer for rifles, a drum for the minigun), grip,
    // magazine, and a scope for the scoped group. "BulletPosition" marks the muzzle.
    private static GameObject Model(Transform mount, string name, int group, Color finish)
    {
        var gun = GameObject.Create(name, mount);
        var t = gun.Transform;

        // Built at a handy size, then scaled to read at a distance in the character's hands.
        t.LocalScale = new Vector3(1.6f);
        var length = group == 0 ? 0.55f : 0.42f + (0.03f * group);
        Props.Add("Receiver", t, PrimitiveMesh.Cube, new Vector3(0, 0.02f, 0.1f), new Vector3(0.07f, 0.09f, length * 0.55f), finish);
        Props.Add("Barrel", t, PrimitiveMesh.Cube, new Vector3(0, 0.04f, 0.1f + (length * 0.5f)), new Vector3(group == 0 ? 0.09f : 0.03f, group == 0 ? 0.09f : 0.03f, length * 0.5f), Metal);
        Props.Add("Grip", t, PrimitiveMesh.Cube, new Vector3(0, -0.06f, 0), new Vector3(0.05f, 0.11f, 0.05f), Metal);
        Props.Add("Magazine", t, PrimitiveMesh.Cube, new Vector3(0, -0.07f, 0.14f), new Vector3(0.045f, 0.12f, 0.06f), Metal);
        Props.Add("Stock", t, PrimitiveMesh.Cube, new Vector3(0, 0.0f, -0.12f), new Vector3(0.06f, 0.08f, 0.16f), finish);
        if (group == 2)
        {
            Props.Add("Scope", t, PrimitiveMesh.Cube, new Vector3(0, 0.11f, 0.1f), new Vector3(0.045f, 0.045f, 0.2f), Metal);
        }

        var muzzle = GameObject.Create("BulletPosition", t);
        muzzle.Transform.LocalPosition = new Vector3(0, 0.04f, 0.1f + length);
        return gun;
    }
}
