using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Kits.Shooter.Characters;

namespace Siege.Game.Scenes.Catalogs;

/// <summary>
/// The blocks an outfit piece is made of, in its bone's space, shaped so a piece reads as clothing
/// in the shop's small preview as well as on the character: a shirt with shoulders, a collar, a
/// front opening and a hem; trousers with a belt, a buckle and leg openings; a mask over the lower
/// face with a nose ridge and its tie, on a plain head form that stays inside the wearer's own
/// head; a backpack with a flap, a pocket and straps over the shoulders. Trim is a shade off the
/// piece's colour, lighter on dark clothes, so the shape shows whatever the colour.
/// </summary>
internal static class OutfitShapes
{
    private static readonly Color Buckle = new(0.82f, 0.74f, 0.46f);
    private static readonly Color HeadForm = new(0.62f, 0.6f, 0.58f);
    private static readonly Color FormEyes = new(0.12f, 0.12f, 0.14f);

    /// <summary>Adds the blocks of a piece of outfit group <paramref name="group"/> (0 shirt, 1 pants, 2 mask, 3 bag) under <paramref name="piece"/>.</summary>
    public static void Build(List<MeshRenderer> into, Transform piece, int group, Color color)
    {
        var main = CharacterRig.SharedMaterial(color);
        var trim = CharacterRig.SharedMaterial(Trim(color));
        void Block(string name, Vector3 position, Vector3 size, Material material) =>
            into.Add(Props.Add(name, piece, PrimitiveMesh.Cube, position, size, material));

        switch (group)
        {
            case 0:
                Block("Shirt Body", new Vector3(0, 0.29f, 0), new Vector3(0.48f, 0.5f, 0.3f), main);
                Block("Collar", new Vector3(0, 0.545f, 0), new Vector3(0.2f, 0.06f, 0.2f), trim);
                Block("Shoulder Left", new Vector3(-0.32f, 0.45f, 0), new Vector3(0.19f, 0.15f, 0.19f), main);
                Block("Shoulder Right", new Vector3(0.32f, 0.45f, 0), new Vector3(0.19f, 0.15f, 0.19f), main);
                Block("Front Opening", new Vector3(0, 0.3f, 0.152f), new Vector3(0.035f, 0.44f, 0.01f), trim);
                Block("Pocket", new Vector3(0.12f, 0.16f, 0.152f), new Vector3(0.1f, 0.08f, 0.01f), trim);
                Block("Hem", new Vector3(0, 0.06f, 0), new Vector3(0.49f, 0.05f, 0.31f), trim);
                break;
            case 1:
                Block("Seat", new Vector3(0, -0.03f, 0), new Vector3(0.42f, 0.22f, 0.28f), main);
                Block("Belt", new Vector3(0, 0.07f, 0), new Vector3(0.43f, 0.05f, 0.29f), trim);
                Block("Buckle", new Vector3(0, 0.07f, 0.147f), new Vector3(0.06f, 0.04f, 0.01f), CharacterRig.SharedMaterial(Buckle));

                // Short enough that the thighs swinging under them stay covered.
                Block("Leg Left", new Vector3(-0.11f, -0.16f, 0), new Vector3(0.18f, 0.14f, 0.21f), main);
                Block("Leg Right", new Vector3(0.11f, -0.16f, 0), new Vector3(0.18f, 0.14f, 0.21f), main);
                Block("Fly", new Vector3(0, -0.02f, 0.142f), new Vector3(0.03f, 0.12f, 0.01f), trim);
                break;
            case 2:
                // The head form and its eyes sit just inside the wearer's face: only a preview sees them.
                var form = CharacterRig.SharedMaterial(HeadForm);
                Block("Head Form", new Vector3(0, 0.17f, 0), new Vector3(0.22f, 0.24f, 0.22f), form);
                Block("Form Eye Left", new Vector3(-0.05f, 0.2f, 0.111f), new Vector3(0.04f, 0.025f, 0.004f), CharacterRig.SharedMaterial(FormEyes));
                Block("Form Eye Right", new Vector3(0.05f, 0.2f, 0.111f), new Vector3(0.04f, 0.025f, 0.004f), CharacterRig.SharedMaterial(FormEyes));
                Block("Mask", new Vector3(0, 0.12f, 0.02f), new Vector3(0.26f, 0.12f, 0.25f), main);
                Block("Nose Ridge", new Vector3(0, 0.17f, 0.15f), new Vector3(0.07f, 0.035f, 0.02f), main);
                Block("Tie", new Vector3(0, 0.14f, -0.115f), new Vector3(0.07f, 0.06f, 0.03f), trim);
                break;
            default:
                Block("Pack", new Vector3(0, 0.3f, -0.2f), new Vector3(0.32f, 0.38f, 0.14f), main);
                Block("Flap", new Vector3(0, 0.46f, -0.205f), new Vector3(0.33f, 0.1f, 0.15f), trim);
                Block("Pack Pocket", new Vector3(0, 0.2f, -0.28f), new Vector3(0.22f, 0.14f, 0.03f), trim);
                foreach (var x in new[] { -0.14f, 0.14f })
                {
                    Block("Strap Top", new Vector3(x, 0.57f, -0.02f), new Vector3(0.06f, 0.025f, 0.34f), trim);
                    Block("Strap Front", new Vector3(x, 0.43f, 0.16f), new Vector3(0.06f, 0.26f, 0.012f), trim);
                }

                break;
        }
    }

    private static Color Trim(Color color)
    {
        var light = (0.3f * color.R) + (0.59f * color.G) + (0.11f * color.B);
        return light < 0.25f ? Color.Lerp(color, Color.White, 0.28f) : color * 0.62f;
    }
}
