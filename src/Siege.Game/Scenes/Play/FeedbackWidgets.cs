/*
 * Creates the play HUD's feedback widgets under one holder and fills in the references their
 * components work with. Build calls a method for each widget and passes on just the parts of the
 * setup it needs: the view, the roster or the way to look up the car. The methods share no state.
 * Most put the component on a root that stays active and hide the child that is seen, so a mark,
 * arrow or panel can be off while its component's object is on. Images made here are not raycast
 * targets, so they do not take clicks meant for other controls.
 */
using System.Numerics;
using Siege.Engine.Audio;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.UI;
using Siege.Game.Hud;
using Siege.Game.Scenes.Ui;

namespace Siege.Game.Scenes.Play;

/// <summary>
/// The play HUD's feedback: hit and kill ticks on the crosshair, damage arcs and the low-health
/// vignette, the minimap, the arrow toward an enemy out of sight, the wave banner and the weapons note. Each is a
/// hub-driven widget of its own on the HUD, subscribed by the widgets' manager.
/// </summary>
public static class FeedbackWidgets
{
    /// <summary>
    /// Radius of the circle the pieces of a damage arc lie on. It sets how strongly the arc bows,
    /// not how far the arc stands from the middle of the screen.
    /// </summary>
    private const float ArcRadius = 330f;

    private static readonly Color Arrow = new(1f, 0.78f, 0.2f, 0.95f);

    public static void Build(Transform holder, FeedbackSetup setup)
    {
        BuildHitMarker(holder);
        BuildDamage(holder, setup.View);
        MinimapBuilder.Build(holder, setup);
        BuildPointer(holder, setup.View, setup.Roster);
        // The car is handed on as a function because the level's waves bring it in later than the
        // HUD is built. A call can give null, and the answer can change during play.
        BuildCarPointer(holder, setup.View, setup.Car);
        BuildBanner(holder);
        BuildCarNotice(holder, setup.Car);
        BuildNote(holder);
    }

    /// <summary>The text of the car's announcement, naming the key that gets in.</summary>
    public static string CarNoticeText => ControlHints.CarNotice(Engine.Input.Input.Bindings);

    /// <summary>
    /// Hit and kill marks are separate sets of ticks, so each can be shown without the other. The
    /// kill ticks start farther out (19 against 13) and are longer (24 against 14), which tells the
    /// two apart by shape as well.
    /// </summary>
    private static void BuildHitMarker(Transform holder)
    {
        var root = UiKit.Rect("HitMarker", holder, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120));
        var marker = root.GameObject.AddComponent<HitMarker>();
        marker.audio_ = root.GameObject.AddComponent<AudioSource>();
        (marker.hitMark, marker.hitParts) = Ticks("HitTicks", root.Transform, 13f, new Vector2(4, 14));
        (marker.killMark, marker.killParts) = Ticks("KillTicks", root.Transform, 19f, new Vector2(6, 24));
    }

    /// <summary>Four ticks on the diagonals, <paramref name="reach"/> from the middle, pointing outward.</summary>
    private static (GameObject, List<Image>) Ticks(string name, Transform parent, float reach, Vector2 size)
    {
        var mark = UiKit.Fill(name, parent);
        var parts = new List<Image>();
        for (var i = 0; i < 4; i++)
        {
            var turn = 45f + (i * 90f);
            var (sin, cos) = MathF.SinCos(turn * MathF.PI / 180f);
            // The centre lies half a tick beyond the reach, so the inner end sits exactly at the
            // reach: 13 + 14 / 2 = 20 for a hit tick. At 45 degrees the direction (-sin, cos) is
            // up and to the left, about (-14, 14), and the same turn applied to the tick lines its
            // long side up with it. The others follow anticlockwise.
            var tick = UiKit.Rect($"Tick{i}", mark.Transform, new Vector2(0.5f, 0.5f), new Vector2(-sin, cos) * (reach + (size.Y / 2)), size);
            tick.LocalEulerAngles = new Vector3(0, 0, turn);
            var image = UiKit.Panel(tick, Color.White, rounded: false);
            image.RaycastTarget = false;
            parts.Add(image);
        }

        mark.GameObject.SetActive(false);
        return (mark.GameObject, parts);
    }

    /// <summary>
    /// Fills three lists on the indicator: eight vignette bands, and four arcs with their four
    /// fades. An arc and its fade share an index, so they must be added together.
    /// </summary>
    private static void BuildDamage(Transform holder, Transform view)
    {
        var root = UiKit.Fill("DamageIndicator", holder);
        var indicator = root.GameObject.AddComponent<DamageIndicator>();
        indicator.view = view;

        // The vignette: two bands along each edge, so the red deepens toward the border.
        foreach (var (width, name) in new[] { (150f, "Outer"), (60f, "Inner") })
        {
            // Each band is centred half its width in from the border, which keeps its outer side
            // flush with the edge. The 60 wide band lies over the outer part of the 150 wide one,
            // so the two add up there. The lengths 1920 and 1080 are the full width and height of
            // the layout.
            Edge(indicator, root.Transform, $"Vignette{name}Top", new Vector2(0.5f, 1), new Vector2(0, -width / 2), new Vector2(1920, width));
            Edge(indicator, root.Transform, $"Vignette{name}Bottom", new Vector2(0.5f, 0), new Vector2(0, width / 2), new Vector2(1920, width));
            Edge(indicator, root.Transform, $"Vignette{name}Left", new Vector2(0, 0.5f), new Vector2(width / 2, 0), new Vector2(width, 1080));
            Edge(indicator, root.Transform, $"Vignette{name}Right", new Vector2(1, 0.5f), new Vector2(-width / 2, 0), new Vector2(width, 1080));
        }

        for (var i = 0; i < 4; i++)
        {
            // An empty, zero-sized pivot: moving, turning or fading it carries all five pieces
            // together.
            var turner = UiKit.Rect($"DamageArc{i}", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

            // Five short pieces along a circle through the holder's origin, bowed round the crosshair,
            // read as a curved arc; the middle ones are the strongest.
            for (var piece = -2; piece <= 2; piece++)
            {
                var turn = piece * 9f;
                var (sin, cos) = MathF.SinCos(turn * MathF.PI / 180f);
                // Taking 1 from the cosine puts the middle piece at the pivot itself, with the
                // circle's centre 330 below it. Piece 2 turns 18 degrees and lands at about (-102,
                // -16). Neighbours are about 52 apart and 56 wide, so they overlap slightly and
                // leave no gaps.
                var rect = UiKit.Rect($"Arc{piece + 2}", turner.Transform, new Vector2(0.5f, 0.5f), new Vector2(-sin * ArcRadius, (cos - 1f) * ArcRadius), new Vector2(56, 14));
                rect.LocalEulerAngles = new Vector3(0, 0, turn);
                // Falls from 1 in the middle to 0.75 and then 0.5 at the ends, which makes the
                // alpha 0.95, about 0.71 and about 0.48.
                var strength = 1f - (Math.Abs(piece) * 0.25f);
                UiKit.Panel(rect, new Color(1f, 0.14f, 0.08f, 0.95f * strength)).RaycastTarget = false;
            }

            turner.GameObject.SetActive(false);
            indicator.arcs.Add(turner);
            indicator.arcFades.Add(turner.GameObject.AddComponent<CanvasGroup>());
        }
    }

    /// <summary>
    /// Makes one band of the vignette, hidden and plain white, and adds it to the indicator's list.
    /// </summary>
    private static void Edge(DamageIndicator indicator, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = UiKit.Panel(UiKit.Rect(name, parent, anchor, position, size), Color.White, rounded: false);
        image.RaycastTarget = false;
        image.GameObject.SetActive(false);
        indicator.vignette.Add(image);
    }

    private static void BuildPointer(Transform holder, Transform view, EnemyRoster roster)
    {
        var root = UiKit.Fill("EnemyPointer", holder);
        var pointer = root.GameObject.AddComponent<EnemyPointer>();
        pointer.view = view;
        pointer.roster = roster;
        // The pivot has no size and the chevron is built round it pointing up, so the arrow points
        // straight up when its turn is zero.
        var turner = UiKit.Rect("EnemyArrow", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

        // A chevron: two bars meeting at the tip, pointing outward.
        foreach (var side in new[] { -1f, 1f })
        {
            // The left bar turns -40 degrees, so its top leans right, and the right bar mirrors
            // it. With a half length of 23, each top end comes to within about 2 of the middle
            // line, at a height of about 8, and the two close into a tip.
            var bar = UiKit.Rect(side < 0 ? "Left" : "Right", turner.Transform, new Vector2(0.5f, 0.5f), new Vector2(side * 13f, -10f), new Vector2(12, 46));
            bar.LocalEulerAngles = new Vector3(0, 0, side * 40f);
            UiKit.Panel(bar, Arrow).RaycastTarget = false;
        }

        var dot = UiKit.Panel(UiKit.Rect("Dot", turner.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -52f), new Vector2(16, 16)), Arrow);
        dot.Sprite = MinimapBuilder.Dot;
        dot.RaycastTarget = false;
        turner.GameObject.SetActive(false);
        pointer.arrow = turner;
    }

    // A chevron like the enemy arrow's, in the car's colour, with a small car at its tail instead of a dot.
    private static void BuildCarPointer(Transform holder, Transform view, Func<GameObject?> car)
    {
        var root = UiKit.Fill("CarPointer", holder);
        var pointer = root.GameObject.AddComponent<CarPointer>();
        pointer.view = view;
        pointer.car = car;
        var turner = UiKit.Rect("CarArrow", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var colour = MinimapBuilder.Car;
        foreach (var side in new[] { -1f, 1f })
        {
            var bar = UiKit.Rect(side < 0 ? "Left" : "Right", turner.Transform, new Vector2(0.5f, 0.5f), new Vector2(side * 11f, -9f), new Vector2(10, 38));
            bar.LocalEulerAngles = new Vector3(0, 0, side * 40f);
            UiKit.Panel(bar, colour).RaycastTarget = false;
        }

        UiKit.Panel(UiKit.Rect("CarGlyph", turner.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -58f), new Vector2(22, 36)), colour).RaycastTarget = false;
        // A dark windscreen near the upper end of the car shape, the end toward the tip, so the
        // small car faces the way the arrow points.
        UiKit.Panel(UiKit.Rect("CarGlyphScreen", turner.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -50f), new Vector2(16, 9)), new Color(0.04f, 0.08f, 0.14f, 1f), rounded: false).RaycastTarget = false;
        turner.GameObject.SetActive(false);
        pointer.arrow = turner;
    }

    // Under the wave banner (the car comes with a wave), with the car's colour along its left edge.
    private static void BuildCarNotice(Transform holder, Func<GameObject?> car)
    {
        // Spans 358 to 442 below the top of the screen. The wave banner ends at 340, so both can
        // show at once without touching; moving either one means checking the other.
        var root = UiKit.Rect("CarNotice", holder, new Vector2(0.5f, 1), new Vector2(0, -400), new Vector2(760, 84));
        var notice = root.GameObject.AddComponent<CarNotice>();
        notice.car = car;
        var panel = UiKit.Fill("CarNoticePanel", root.Transform);
        UiKit.Panel(panel, Palette.Panel).RaycastTarget = false;
        notice.fade = panel.GameObject.AddComponent<CanvasGroup>();
        var stripe = UiKit.Panel(UiKit.Rect("CarNoticeStripe", panel.Transform, new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(16, 84)), MinimapBuilder.Car, rounded: false);
        stripe.RaycastTarget = false;
        var icon = UiKit.Rect("CarNoticeIcon", panel.Transform, new Vector2(0, 0.5f), new Vector2(62, 0), new Vector2(28, 46));
        UiKit.Panel(icon, MinimapBuilder.Car).RaycastTarget = false;
        UiKit.Panel(UiKit.Rect("CarNoticeIconScreen", icon.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 7), new Vector2(20, 11)), new Color(0.04f, 0.08f, 0.14f, 1f), rounded: false).RaycastTarget = false;
        // Shifted 34 to the right to clear the icon: the text area starts at 34 - 330 = -296 from
        // the middle, and the icon ends at -380 + 62 + 14 = -304.
        var text = UiKit.Label("CarNoticeText", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(34, 0), new Vector2(660, 76), string.Empty, 42, color: Palette.Text, bold: true);
        // Passes the function that words the notice instead of a finished text, so the label,
        // created empty, gets its wording from the key bindings. CarNoticeText calls the same
        // function, which keeps the two in step.
        BindingHint.Attach(text, ControlHints.CarNotice);
        text.RaycastTarget = false;
        panel.GameObject.SetActive(false);
        notice.panel = panel.GameObject;
    }

    private static void BuildNote(Transform holder)
    {
        var root = UiKit.Rect("PlayNote", holder, new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(1100, 60));
        var note = root.GameObject.AddComponent<PlayNote>();
        note.label = UiKit.Label("PlayNoteText", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100, 56), string.Empty, 38, bold: true);
        note.label.RaycastTarget = false;
        // Only the label is hidden; the note's own object stays active.
        note.label.GameObject.SetActive(false);
    }

    /// <summary>
    /// Unlike the other widgets here, the banner hides nothing: its panel and component share the
    /// root, which is left active with an empty label.
    /// </summary>
    private static void BuildBanner(Transform holder)
    {
        var root = UiKit.Rect("WaveBanner", holder, new Vector2(0.5f, 1), new Vector2(0, -290), new Vector2(560, 100));
        UiKit.Panel(root, Palette.Panel).RaycastTarget = false;
        var banner = root.GameObject.AddComponent<WaveBanner>();
        banner.label = UiKit.Label("WaveText", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540, 90), string.Empty, 60, color: Palette.Accent, bold: true);
        banner.label.RaycastTarget = false;
    }
}
