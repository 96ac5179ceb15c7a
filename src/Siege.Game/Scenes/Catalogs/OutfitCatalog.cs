using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Game.Foundation;
using Siege.Kits.Shooter.Characters;

namespace Siege.Game.Scenes.Catalogs;

/// <summary>
/// The outfit catalog as every holder builds it: shirt, pants, mask and bag groups in the outfit
/// shop's tab order, each piece a blocky overlay on a character rig. Piece 0 of every group is free.
/// </summary>
public static class OutfitCatalog
{
    public static readonly string[] Groups = ["Shirt", "Pants", "Mask", "Bags"];

    private static readonly (string Name, Color Color)[][] Pieces =
    [
        [("Street Jacket", new Color(0.12f, 0.13f, 0.16f)), ("Leather Jacket", new Color(0.36f, 0.2f, 0.1f)), ("Tactical Vest", new Color(0.22f, 0.28f, 0.16f))],
        [("Cargo Pants", new Color(0.2f, 0.22f, 0.18f)), ("Riot Pants", new Color(0.08f, 0.08f, 0.1f)), ("Desert Pants", new Color(0.62f, 0.52f, 0.36f))],
        [("Bandana", new Color(0.7f, 0.12f, 0.12f)), ("Gas Mask", new Color(0.15f, 0.16f, 0.15f)), ("Skull Mask", new Color(0.9f, 0.88f, 0.82f))],
        [("Day Pack", new Color(0.18f, 0.2f, 0.3f)), ("Ammo Pack", new Color(0.3f, 0.32f, 0.18f)), ("Med Pack", new Color(0.85f, 0.85f, 0.85f))],
    ];

    public static List<Items> Build(CharacterRig rig)
    {
        var catalog = new List<Items>();
        for (var g = 0; g < Groups.Length; g++)
        {
            var group = new Items { saveName = Groups[g] + "Selected" };
            for (var p = 0; p < Pieces[g].Length; p++)
            {
                var (name, color) = Pieces[g][p];
                var model = Piece(rig, g, name, color);
                model.SetActive(false);
                group.probes_.Add(new Probes { probes = model, price_ = p == 0 ? 0 : 300 + (p * 250), isUnlocked = p == 0 });
            }

            catalog.Add(group);
        }

        return catalog;
    }

    private static GameObject Piece(CharacterRig rig, int group, string name, Color color)
    {
        var (parent, position, size) = group switch
        {
            0 => (rig.Torso, new Vector3(0, 0.3f, 0), new Vector3(0.46f, 0.46f, 0.3f)),
            1 => (rig.Hips, new Vector3(0, -0.04f, 0), new Vector3(0.42f, 0.24f, 0.28f)),
            2 => (rig.Head, new Vector3(0, 0.12f, 0.02f), new Vector3(0.26f, 0.12f, 0.25f)),
            _ => (rig.Torso, new Vector3(0, 0.3f, -0.2f), new Vector3(0.32f, 0.38f, 0.14f)),
        };
        var piece = GameObject.Create(name, parent);
        var visibility = piece.AddComponent<RigPieceVisibility>();
        visibility.piece = Props.Add("Piece", piece.Transform, PrimitiveMesh.Cube, position, size, CharacterRig.SharedMaterial(color));
        visibility.body = rig.Renderers[0];
        return piece;
    }
}
