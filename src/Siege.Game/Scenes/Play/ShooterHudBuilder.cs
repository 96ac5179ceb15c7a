/*
 * Builds the on-foot HUD in one pass and hands its widgets to a ShooterHud, which then updates
 * them every frame. Build makes the canvas and places two siblings on it, the scope picture and
 * then the hud group. Counters, crosshair, health bar, hint line and touch controls go under that
 * group, while the chooser and the pause and finish screens hang from the canvas itself. Creation
 * order matters, because later siblings lie over earlier ones. The scope, touch controls and both
 * screens are built inactive and wait for other code to show them.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.UI;
using Siege.Game.Hud;
using Siege.Game.Scenes.Ui;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Controls;

namespace Siege.Game.Scenes.Play;

/// <summary>Builds the on-foot HUD canvas (play and sandbox): crosshair, bars and counters, scope, pause and finish screens.</summary>
public static class ShooterHudBuilder
{
    /// <summary>
    /// Used by Block only, for the flat pieces of the scope picture.
    /// </summary>
    private static readonly Sprite Square = new("square");
    private static readonly Color ScopeBlack = new(0.01f, 0.01f, 0.02f, 1f);
    private static readonly Color HintBacking = new(0.02f, 0.03f, 0.06f, 0.72f);

    /// <summary>The hint line's type size: 16 pixels at 1280×720.</summary>
    public const float HintFontSize = 24f;

    // One line under the health bar and the round count (from 64 up), left of the grenade count (from 1490).
    private static readonly Vector2 HintPosition = new(0, 26);
    /// <summary>
    /// Centred on a 1920 wide layout, 1060 runs from 430 to 1490, exactly where the grenade count's
    /// box begins. The 44 of height around y 26 runs from 4 to 48, below the round count's 64.
    /// Widening or raising the line makes it collide with those.
    /// </summary>
    private static readonly Vector2 HintSize = new(1060, 44);

    // ownWidgets is false where the scene brings the hub-driven widgets (health bar, crosshair,
    // weapon chooser, pause and finish screens) of its own; the counters, scope and touch controls stay.
    public static ShooterHud Build(ShooterPlayer player, PlayerControls controls, bool ownWidgets = true)
    {
        var canvas = UiKit.Canvas("HudCanvas", CanvasOrder.Hud);

        // The scope picture lies under the counters, so ammunition stays readable through it.
        var scope = BuildScope(canvas.Transform);
        var hud = UiKit.Fill("Hud", canvas.Transform);
        // The component sits on the canvas object, not on the hud group it hides on pause, so it
        // stays active to hear the resume event and show the group again.
        var component = canvas.GameObject.AddComponent<ShooterHud>();
        component.player = player;
        component.controls = controls;
        component.hud = hud.GameObject;

        component.scope = scope;
        // When this is false, the hurt flash, health bar, crosshair and slider fields stay null
        // and crosshairParts stays an empty list. ShooterHud checks for null before it writes, so
        // it simply skips them.
        if (ownWidgets)
        {
            // Play shows where the hurt comes from instead (its damage arcs); the sandbox keeps the wash.
            var hurt = UiKit.Panel(UiKit.Fill("HurtFlash", hud.Transform), new Color(0.8f, 0.05f, 0.03f, 0f), rounded: false);
            // The tint fills the whole hud even at zero alpha, so it must not catch presses meant
            // for the controls. ShooterHud raises the alpha to at most 0.35 after a hit.
            hurt.RaycastTarget = false;
            component.hurtFlash = hurt;
            (component.crosshair, component.crosshairParts) = BuildCrosshair(hud.Transform);
            UiKit.Label("HealthLabel", hud.Transform, new Vector2(0, 0), new Vector2(150, 128), new Vector2(240, 40), "HEALTH", 26, TextAnchor.MiddleLeft, Palette.TextDim, bold: true);
            component.healthBar = UiKit.Bar("HealthBar", hud.Transform, new Vector2(0, 0), new Vector2(270, 86), new Vector2(480, 36), Palette.Good);
        }

        // The weapon labels are anchored to the bottom right corner, so x offsets are negative and
        // count leftwards from the screen's right edge.
        component.weaponText = UiKit.Label("WeaponNameText", hud.Transform, new Vector2(1, 0), new Vector2(-230, 150), new Vector2(400, 50), string.Empty, 38, TextAnchor.MiddleRight, Palette.Accent, bold: true);
        // Shares its place with the two count labels below: ShooterHud writes here only while
        // reloading and blanks the counts meanwhile, so the texts never overlap.
        component.ammoText = UiKit.Label("AmmoText", hud.Transform, new Vector2(1, 0), new Vector2(-230, 96), new Vector2(400, 64), string.Empty, 54, TextAnchor.MiddleRight, bold: true);
        component.roundsText = UiKit.Label("RoundsText", hud.Transform, new Vector2(1, 0), new Vector2(-345, 96), new Vector2(240, 64), string.Empty, 54, TextAnchor.MiddleRight, bold: true);
        // Left-aligned from x -190, while the round count is right-aligned and ends at -225. The
        // slash starts this label's own caption, so it stays put however many digits the round
        // count has.
        component.reserveText = UiKit.Label("ReserveText", hud.Transform, new Vector2(1, 0), new Vector2(-100, 96), new Vector2(180, 64), string.Empty, 54, TextAnchor.MiddleLeft, bold: true);
        component.reserveText.Wrap = TextWrap.Overflow;
        component.grenadeText = UiKit.Label("GrenadeText", hud.Transform, new Vector2(1, 0), new Vector2(-230, 46), new Vector2(400, 40), string.Empty, 28, TextAnchor.MiddleRight, Palette.TextDim);
        // Along the bottom edge, clear of the banner ad across the top and of the health and ammo
        // corners, on a dark strip so it reads over a bright street lamp.
        var strip = UiKit.Panel(UiKit.Rect("ControlsHintStrip", hud.Transform, new Vector2(0.5f, 0), HintPosition, HintSize), HintBacking);
        // Neither the strip nor the crosshair and scope pieces take presses; they are only
        // pictures.
        strip.RaycastTarget = false;
        component.hintStrip = strip.GameObject;
        // The text is a sibling of the strip, not its child, so ShooterHud has to switch both. Its
        // box is 1044 by 40, which leaves 8 at each side and 2 above and below inside the strip.
        component.hintText = BindingHint.Attach(
            UiKit.Label("ControlsHintText", hud.Transform, new Vector2(0.5f, 0), HintPosition, HintSize - new Vector2(16, 4), string.Empty, HintFontSize, TextAnchor.MiddleCenter, Palette.Text),
            ControlHints.OnFoot);

        if (ownWidgets)
        {
            // These three go on the canvas because the hud group is switched off on pause and
            // finish, and anything under it would vanish too.
            ShooterWeaponChooser.Build(canvas.Transform, player);
            component.sensitivitySlider = BuildPausePanel(canvas.Transform);
            BuildFinishPanel(canvas.Transform);

            // Subscribes the pause and finish screens and leaves them hidden.
            canvas.GameObject.AddComponent<CanvasManager>();
        }

        // Built last under the hud group, so the controls lie over the counters and disappear with
        // them on pause. The call also stores the new stick and look pad in the passed controls.
        component.touchControls = TouchControlsBuilder.Build(hud.Transform, controls);
        return component;
    }

    /// <summary>
    /// Returns the root, which ShooterHud shows or hides as a whole, and the five pieces, which it
    /// recolours together. A piece missing from the list would keep its first white.
    /// </summary>
    private static (GameObject, List<Image>) BuildCrosshair(Transform parent)
    {
        var root = UiKit.Rect("Crosshair", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80));
        var parts = new List<Image>();
        void Part(string name, Vector2 position, Vector2 size)
        {
            var image = UiKit.Panel(UiKit.Rect(name, root.Transform, new Vector2(0.5f, 0.5f), position, size), Color.White, rounded: false);
            image.RaycastTarget = false;
            parts.Add(image);
        }

        // Each arm is 16 long and centred 20 out, so it spans 12 to 28 from the middle. The dot
        // reaches 2, which leaves a gap of 10 around it.
        Part("Top", new Vector2(0, 20), new Vector2(4, 16));
        Part("Bottom", new Vector2(0, -20), new Vector2(4, 16));
        Part("Left", new Vector2(-20, 0), new Vector2(16, 4));
        Part("Right", new Vector2(20, 0), new Vector2(16, 4));
        Part("Dot", Vector2.Zero, new Vector2(4, 4));
        return (root.GameObject, parts);
    }

    /// <summary>The picture through a scope: dark sides, a lens window and fine cross hairs.</summary>
    private static GameObject BuildScope(Transform parent)
    {
        var root = UiKit.Fill("ScopeView", parent);
        // The four blocks frame the lens exactly on a 1920 by 1080 layout: 1920 less two sides of
        // 520 leaves 880, and 1080 less two bands of 120 leaves 840. Change the lens, the cross
        // hairs and these sizes together.
        Block(root.Transform, "ScopeLeft", new Vector2(0, 0.5f), new Vector2(260, 0), new Vector2(520, 1080), ScopeBlack);
        Block(root.Transform, "ScopeRight", new Vector2(1, 0.5f), new Vector2(-260, 0), new Vector2(520, 1080), ScopeBlack);
        Block(root.Transform, "ScopeTop", new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(1920, 120), ScopeBlack);
        Block(root.Transform, "ScopeBottom", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(1920, 120), ScopeBlack);
        var lens = UiKit.Panel(UiKit.Rect("ScopeLens", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880, 840)), new Color(0.3f, 0.5f, 0.4f, 0.08f));
        lens.RaycastTarget = false;
        Block(root.Transform, "ScopeHorizontal", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880, 2), ScopeBlack);
        Block(root.Transform, "ScopeVertical", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2, 840), ScopeBlack);
        // Comes after both cross hairs so that it covers the point where they meet.
        Block(root.Transform, "ScopeDot", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(6, 6), new Color(1f, 0.2f, 0.15f));
        // ShooterHud turns this on and off every frame from the player's first-person aiming.
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static void Block(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var image = UiKit.Rect(name, parent, anchor, position, size).GameObject.AddComponent<Image>();
        image.Sprite = Square;
        image.Color = color;
        image.RaycastTarget = false;
    }

    private static Slider BuildPausePanel(Transform parent)
    {
        var backdrop = UiKit.Fill("PausePanel", parent);
        UiKit.Panel(backdrop, Palette.Backdrop, rounded: false);
        // Added before the buttons, since they take its methods as their click handlers.
        var pause = backdrop.GameObject.AddComponent<Pause>();
        var panel = UiKit.Rect("PauseWindow", backdrop.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 700));
        UiKit.Panel(panel, Palette.Panel);
        UiKit.Label("PauseTitle", panel.Transform, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(560, 80), "Paused", 60, bold: true);
        // Offsets count down from the window's top edge. Buttons 96 high at steps of 120 leave 24
        // between them.
        UiKit.Button("ResumeButton", panel.Transform, new Vector2(0.5f, 1), new Vector2(0, -190), new Vector2(420, 96), "Resume", pause.OnResume);
        UiKit.Button("ReplayButton", panel.Transform, new Vector2(0.5f, 1), new Vector2(0, -310), new Vector2(420, 96), "Replay", pause.OnReplay, Palette.PanelLight);
        UiKit.Button("PauseHomeButton", panel.Transform, new Vector2(0.5f, 1), new Vector2(0, -430), new Vector2(420, 96), "Garage", pause.OnLoadHome, Palette.PanelLight);
        UiKit.Label("SensitivityLabel", panel.Transform, new Vector2(0.5f, 1), new Vector2(0, -540), new Vector2(420, 50), "Look sensitivity", 30, color: Palette.TextDim);
        var slider = UiKit.Slider("SensitivitySlider", panel.Transform, new Vector2(0.5f, 1), new Vector2(0, -610), new Vector2(420, 28), 2f, 60f);
        backdrop.GameObject.SetActive(false);
        // Handed back so that Build can expose it as ShooterHud's sensitivitySlider; nothing here
        // gives it a stored value.
        return slider;
    }

    /// <summary>
    /// Laid out like the pause window, with a Finish component on the backdrop to answer the two
    /// buttons. The title is fixed text, so this screen always reports a defeat.
    /// </summary>
    private static void BuildFinishPanel(Transform parent)
    {
        var backdrop = UiKit.Fill("FinishPanel", parent);
        UiKit.Panel(backdrop, Palette.Backdrop, rounded: false);
        var finish = backdrop.GameObject.AddComponent<Finish>();
        var panel = UiKit.Rect("FinishWindow", backdrop.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 460));
        UiKit.Panel(panel, Palette.Panel);
        UiKit.Label("FinishTitle", panel.Transform, new Vector2(0.5f, 1), new Vector2(0, -80), new Vector2(640, 90), "You went down", 60, color: Palette.Danger, bold: true);
        UiKit.Button("FinishReplayButton", panel.Transform, new Vector2(0.5f, 1), new Vector2(0, -220), new Vector2(440, 96), "Try again", finish.OnReplay);
        UiKit.Button("FinishHomeButton", panel.Transform, new Vector2(0.5f, 1), new Vector2(0, -340), new Vector2(440, 96), "Garage", finish.OnLoadHome, Palette.PanelLight);
        backdrop.GameObject.SetActive(false);
    }
}
