/*
 * Builds the hub-driven widgets inside one full-size holder and wires each to the objects it
 * reads. Build makes the health bar and crosshair itself, leaves the feedback widgets to
 * FeedbackWidgets and the weapon slots to BuildChooser, and adds the CanvasManager to the holder
 * last, when all of them exist beneath it. ShooterHudBuilder makes its own health bar and
 * crosshair only when ownWidgets is true, so a scene using this class passes false there to avoid
 * having two.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.UI;
using Siege.Game.Combat;
using Siege.Game.Hud;
using Siege.Game.Scenes.Ui;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Weapons;

namespace Siege.Game.Scenes.Play;

/// <summary>
/// The hub-driven widgets on the player's HUD canvas: the health bar, the crosshair (white, red
/// over an enemy) with its hit ticks, the feedback widgets and the weapon chooser, under one manager that subscribes them and starts them
/// hidden; the hub's scene announcement shows the first two.
/// </summary>
public static class PlayWidgets
{
    /// <summary>
    /// Both colours have the same values as in ShooterHud, so the crosshair looks alike whichever
    /// of the two draws it; change them together.
    /// </summary>
    private static readonly Color Peaceful = new(1f, 1f, 1f, 0.9f);
    private static readonly Color OnEnemy = new(1f, 0.25f, 0.2f, 1f);

    public static CanvasManager Build(Transform canvas, PlayerAutoshoot autoShoot, FeedbackSetup feedback)
    {
        var holder = UiKit.Fill("Widgets", canvas);

        var health = UiKit.Fill("PlayerHP", holder.Transform);
        var bar = health.GameObject.AddComponent<PlayerHP>();
        bar.hideTime = 0.15f;
        UiKit.Label("HealthLabel", health.Transform, new Vector2(0, 0), new Vector2(150, 128), new Vector2(240, 40), "HEALTH", 26, TextAnchor.MiddleLeft, Palette.TextDim, bold: true);
        // The bar is 480 wide around 270, so it starts 30 from the left edge, as does the label
        // above it (240 wide around 150). ShooterHudBuilder uses the same numbers for its own bar.
        bar.healthBar = UiKit.Bar("HealthBar", health.Transform, new Vector2(0, 0), new Vector2(270, 86), new Vector2(480, 36), Palette.Good);

        var aim = UiKit.Rect("Crosshair", holder.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80));
        var crosshair = aim.GameObject.AddComponent<PlayerCrosshair>();
        crosshair.peacefulCrosshair = Cross("PeacefulCrosshair", aim.Transform, Peaceful, 20f);
        crosshair.enemyCrosshair = Cross("EnemyCrosshair", aim.Transform, OnEnemy, 14f);
        crosshair.enemyCrosshair.Enabled = false;
        crosshair.autoShoot_ = autoShoot;

        FeedbackWidgets.Build(holder.Transform, feedback);
        BuildChooser(holder.Transform);
        return holder.GameObject.AddComponent<CanvasManager>();
    }

    /// <summary>A centre dot whose four arms are its children, <paramref name="gap"/> from the middle.</summary>
    private static Image Cross(string name, Transform parent, Color color, float gap)
    {
        // The arms hang under the dot, so the returned image is the handle for the whole cross.
        // The gap reaches to the centre of an arm: with 20 and an arm 16 long, the arm runs from
        // 12 to 28 off the middle.
        var dot = Part(name, parent, Vector2.Zero, new Vector2(4, 4), color);
        Part("Top", dot.Transform, new Vector2(0, gap), new Vector2(4, 16), color);
        Part("Bottom", dot.Transform, new Vector2(0, -gap), new Vector2(4, 16), color);
        Part("Left", dot.Transform, new Vector2(-gap, 0), new Vector2(16, 4), color);
        Part("Right", dot.Transform, new Vector2(gap, 0), new Vector2(16, 4), color);
        return dot;
    }

    private static Image Part(string name, Transform parent, Vector2 position, Vector2 size, Color color)
    {
        var image = UiKit.Panel(UiKit.Rect(name, parent, new Vector2(0.5f, 0.5f), position, size), color, rounded: false);
        // The crosshair sits in the middle of the screen, so its pieces must not catch pointer
        // input meant for what lies beneath.
        image.RaycastTarget = false;
        return image;
    }

    private static void BuildChooser(Transform parent)
    {
        var panel = UiKit.Rect("WeaponChooserPanel", parent, new Vector2(0.5f, 0.5f), new Vector2(0, -260), new Vector2(1360, 220));
        UiKit.Panel(panel, Palette.Panel);
        var widget = panel.GameObject.AddComponent<WeaponChooseDesktop>();
        var chooser = panel.GameObject.AddComponent<WeaponChooser>();
        // Both components share the panel's object, but the widget reaches the chooser through
        // this field, which has to be set here.
        widget.chooser = chooser;
        // Each pass adds one icon, one caption and one button, so the same index means the same
        // slot in all three lists. ButtonId counts from 0 like the lists, while the object names
        // count from 1.
        for (var slot = 0; slot < ShooterPlayer.SlotCount; slot++)
        {
            // Slots are 300 wide and 326 apart: slot 0 spans 40 to 340 and slot 1 spans 366 to
            // 666. A fourth ends at 1318, within the panel's 1360; a fifth would run past its
            // edge, so a larger SlotCount needs a wider panel.
            var rect = UiKit.Rect($"WeaponSlot{slot + 1}Button", panel.Transform, new Vector2(0, 0.5f), new Vector2(190 + (slot * 326), 0), new Vector2(300, 160));
            chooser.WeaponIcons.Add(UiKit.Panel(rect, Palette.PanelLight));
            chooser.Captions.Add(UiKit.Label(UiKit.Fill("Label", rect.Transform), string.Empty, 36, TextAnchor.MiddleCenter, Palette.Text, bold: true));
            var button = rect.GameObject.AddComponent<WeaponChooserButton>();
            button.ButtonId = slot;
            chooser.Buttons.Add(button);
        }
    }
}
