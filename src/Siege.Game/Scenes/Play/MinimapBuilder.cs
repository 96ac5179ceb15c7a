using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.UI;
using Siege.Game.Hud;
using Siege.Game.Scenes.Ui;
using Siege.Game.Scenes.Vehicles;

namespace Siege.Game.Scenes.Play;

/// <summary>
/// The minimap's pieces: a square frame in the top right that clips what it holds, the streets of
/// the city plan in a layer that turns and slides under a fixed player mark, a pool of enemy dots
/// and the car.
/// </summary>
public static class MinimapBuilder
{
    public const float Side = 300f;
    public const int EnemyDots = 24;

    /// <summary>A round mark, for the map's dots and the HUD's other small markers.</summary>
    internal static readonly Sprite Dot = new("map-dot", SpriteShape.Circle);
    private static readonly Color Ground = new(0.05f, 0.06f, 0.1f, 0.82f);
    private static readonly Color Street = new(0.32f, 0.35f, 0.45f, 0.95f);
    private static readonly Color Enemy = new(1f, 0.22f, 0.18f, 1f);

    /// <summary>The colour the HUD marks the player's car with: map, arrow and announcement alike.</summary>
    public static readonly Color Car = DrivableCarBuilder.MarkColour;
    private static readonly Color CarGlass = new(0.04f, 0.08f, 0.14f, 1f);

    public static Minimap Build(Transform holder, FeedbackSetup setup)
    {
        var map = setup.Map;
        var streetWidth = setup.StreetWidth;
        var frame = UiKit.Rect("Minimap", holder, new Vector2(1, 1), new Vector2(-(Side / 2) - 40, -(Side / 2) - 150), new Vector2(Side, Side));
        UiKit.Panel(frame, Ground, rounded: false).RaycastTarget = false;
        frame.GameObject.AddComponent<RectMask>();
        var minimap = frame.GameObject.AddComponent<Minimap>();
        minimap.view = setup.View;
        minimap.roster = setup.Roster;
        minimap.car = setup.Car;
        minimap.pixelsPerMetre = Side / 2 / Minimap.ShownRadius;
        var scale = minimap.pixelsPerMetre;

        minimap.turn = UiKit.Rect("MapTurn", frame.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        minimap.world = UiKit.Rect("MapWorld", minimap.turn.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var streets = minimap.world.Transform;
        foreach (var z in map.StreetsAlongX)
        {
            Piece("StreetX", streets, new Vector2(0, z) * scale, new Vector2(map.HalfExtent.X * 2, streetWidth) * scale, Street);
        }

        foreach (var x in map.StreetsAlongZ)
        {
            Piece("StreetZ", streets, new Vector2(x, 0) * scale, new Vector2(streetWidth, map.HalfExtent.Y * 2) * scale, Street);
        }

        for (var i = 0; i < EnemyDots; i++)
        {
            var dot = Piece($"EnemyDot{i}", streets, Vector2.Zero, new Vector2(11, 11), Enemy);
            dot.Sprite = Dot;
            dot.GameObject.SetActive(false);
            minimap.enemyDots.Add(dot.RectTransform);
        }

        // Over the enemy dots, so a car among enemies still shows.
        (minimap.carMark, minimap.carHalo) = BuildCarMark(streets);
        minimap.carRimRadius = (Side / 2) - 22f;

        // The player: a mark fixed in the middle, its point up the view.
        var player = Piece("MapPlayer", frame.Transform, Vector2.Zero, new Vector2(14, 14), Palette.Accent);
        player.RectTransform.LocalEulerAngles = new Vector3(0, 0, 45);
        Piece("MapPlayerNose", frame.Transform, new Vector2(0, 9), new Vector2(4, 12), Palette.Accent);
        return minimap;
    }

    /// <summary>A small car seen from above, nose up, in a breathing ring: not a dot, so it never reads as an enemy.</summary>
    private static (RectTransform Mark, Image Halo) BuildCarMark(Transform streets)
    {
        var mark = UiKit.Rect("MapCar", streets, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40));
        var halo = Piece("MapCarHalo", mark.Transform, Vector2.Zero, new Vector2(42, 42), Car with { A = 0.4f });
        halo.Sprite = Dot;
        UiKit.Panel(UiKit.Rect("MapCarBody", mark.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(16, 28)), Car).RaycastTarget = false;
        Piece("MapCarScreen", mark.Transform, new Vector2(0, 4), new Vector2(12, 7), CarGlass);
        mark.GameObject.SetActive(false);
        return (mark, halo);
    }

    private static Image Piece(string name, Transform parent, Vector2 position, Vector2 size, Color color)
    {
        var image = UiKit.Panel(UiKit.Rect(name, parent, new Vector2(0.5f, 0.5f), position, size), color, rounded: false);
        image.RaycastTarget = false;
        return image;
    }
}
