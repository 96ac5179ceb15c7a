using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Game.Content.Catalogs;
using Siege.Game.Foundation;
using Siege.Kits.Shooter.Characters;

namespace Siege.Game.Scenes.Catalogs;

/// <summary>
/// The outfit catalog as every holder builds it from content/outfits.json: shirt, pants, mask and
/// bag groups in the outfit shop's tab order, each piece a few blocks shaped as the garment (<see cref="OutfitShapes"/>) on a character rig.
/// </summary>
public static class OutfitCatalog
{
    public static IReadOnlyList<string> Groups => OutfitCatalogContent.GroupNames;

    public static List<Items> Build(CharacterRig rig, OutfitCatalogContent? content = null)
    {
        content ??= OutfitCatalogContent.Load();
        var catalog = new List<Items>();
        for (var g = 0; g < content.Groups.Count; g++)
        {
            var data = content.Groups[g];
            var group = new Items { saveName = data.SaveName };
            foreach (var pieceData in data.Pieces)
            {
                var color = pieceData.Color is { Length: 3 } c ? new Color(c[0], c[1], c[2]) : Color.White;
                var model = Piece(rig, g, pieceData.Model, color);
                model.SetActive(false);
                group.probes_.Add(new Probes { probes = model, price_ = pieceData.Price, isUnlocked = pieceData.Unlocked });
            }

            catalog.Add(group);
        }

        return catalog;
    }

    private static GameObject Piece(CharacterRig rig, int group, string name, Color color)
    {
        var parent = group switch
        {
            0 => rig.Torso,
            1 => rig.Hips,
            2 => rig.Head,
            _ => rig.Torso,
        };
        var piece = GameObject.Create(name, parent);
        var visibility = piece.AddComponent<RigPieceVisibility>();
        OutfitShapes.Build(visibility.pieces, piece.Transform, group, color);
        visibility.body = rig.Renderers[0];
        return piece;
    }
}
