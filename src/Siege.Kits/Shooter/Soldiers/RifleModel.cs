/*
 * Assembles a soldier's rifle from coloured boxes under one parent object, so the whole gun
 * follows the weapon mount. SoldierEnemy calls it once while awakening and keeps the returned
 * muzzle transform, where it attaches the flash and from which its bullets start.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Kits.Shooter.Characters;

namespace Siege.Kits.Shooter.Soldiers;

/// <summary>A blocky assault rifle held at a weapon mount, pointing along the mount's +Z.</summary>
public static class RifleModel
{
    private static readonly Color Metal = new(0.1f, 0.1f, 0.11f);
    private static readonly Color Furniture = new(0.22f, 0.2f, 0.15f);

    /// <summary>Builds the rifle under <paramref name="mount"/> and returns its muzzle point.</summary>
    public static Transform Build(Transform mount)
    {
        var rifle = GameObject.Create("Rifle", mount).Transform;
        Part("Receiver", rifle, new Vector3(0, 0.04f, 0.12f), new Vector3(0.06f, 0.1f, 0.42f), Metal);
        Part("Barrel", rifle, new Vector3(0, 0.06f, 0.47f), new Vector3(0.03f, 0.03f, 0.3f), Metal);
        Part("Stock", rifle, new Vector3(0, 0.02f, -0.18f), new Vector3(0.05f, 0.1f, 0.2f), Furniture);
        Part("Magazine", rifle, new Vector3(0, -0.06f, 0.16f), new Vector3(0.04f, 0.14f, 0.06f), Metal);
        Part("Grip", rifle, new Vector3(0, -0.04f, 0.02f), new Vector3(0.04f, 0.1f, 0.05f), Furniture);
        var muzzle = GameObject.Create("Muzzle", rifle).Transform;
        // Shares the barrel's height of 0.06 and sits just past its front end: centre 0.47 plus
        // half of 0.3 gives 0.62. Move it whenever the barrel changes, or shots and flash will
        // leave from the wrong spot.
        muzzle.LocalPosition = new Vector3(0, 0.06f, 0.63f);
        return muzzle;
    }

    private static void Part(string name, Transform parent, Vector3 position, Vector3 size, Color color) =>
        CharacterRig.AddBox(name, parent, position, size, CharacterRig.SharedMaterial(color));
}
