using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.UI;

namespace Siege.Game.Scenes.Ui;

/// <summary>
/// Builds the game's widgets with one look: rounded panels, accent buttons with a centred label,
/// toggles with a check mark, sliders with a track, fill and handle. Every widget gets the name
/// it is given, so scripts and tests find it.
/// </summary>
public static class UiKit
{
    /// <summary>The corner radius of panels and buttons, in reference units.</summary>
    public const float CornerRadius = 18;

    private static readonly Sprite Rounded = new("rounded", SpriteShape.RoundedRectangle, CornerRadius);
    private static readonly Sprite RoundedSmall = new("rounded-small", SpriteShape.RoundedRectangle, 8);
    private static readonly Sprite Square = new("square");

    public static Canvas Canvas(string name, int sortOrder = 0) => Engine.UI.Canvas.Create(name, sortOrder);

    /// <summary>A rectangle at <paramref name="anchor"/> of its parent, <paramref name="size"/> big, offset by <paramref name="position"/>.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rect = GameObject.CreateRect(name, parent).RectTransform!;
        rect.Place(anchor, position, size, pivot);
        return rect;
    }

    /// <summary>A rectangle covering its parent, inset on every side.</summary>
    public static RectTransform Fill(string name, Transform parent, float inset = 0)
    {
        var rect = GameObject.CreateRect(name, parent).RectTransform!;
        rect.Stretch(inset);
        return rect;
    }

    public static Image Panel(RectTransform rect, Color color, bool rounded = true)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = rounded ? Rounded : Square;
        image.Color = color;
        return image;
    }

    public static Text Label(RectTransform rect, string text, float size = 40, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, bool bold = false)
    {
        var label = rect.GameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color ?? Palette.Text;
        label.Bold = bold;
        return label;
    }

    /// <summary>A text label filling a new child of <paramref name="parent"/>.</summary>
    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize = 40, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, bool bold = false) =>
        Label(Rect(name, parent, anchor, position, size), text, fontSize, alignment, color, bold);

    /// <summary>Lets the keyboard and the gamepad work a panel: Enter presses <paramref name="confirm"/>, Esc presses <paramref name="back"/>, Tab and the arrows move the focus.</summary>
    public static KeyboardDialog Dialog(GameObject panel, Selectable? confirm, Selectable? back = null)
    {
        var dialog = panel.AddComponent<KeyboardDialog>();
        dialog.Confirm = confirm;
        dialog.Back = back;
        return dialog;
    }

    /// <summary>
    /// A popup's dialog: as <see cref="Dialog"/>, and while it is up nothing behind it takes a key,
    /// a click or the focus. <paramref name="dismiss"/> closes a popup that has no control for it.
    /// </summary>
    public static KeyboardDialog Popup(GameObject popup, Selectable? confirm, Selectable? back = null, Action? dismiss = null)
    {
        var dialog = Dialog(popup, confirm, back);
        dialog.Modal = true;
        dialog.Dismiss = dismiss;
        return dialog;
    }

    /// <summary>A full-screen shade over its canvas: a popup's backdrop, which also catches the pointer for it.</summary>
    public static RectTransform Shade(string name, Transform canvas, Color? color = null)
    {
        var shade = Fill(name, canvas);
        Panel(shade, color ?? Palette.Shade, rounded: false);
        return shade;
    }

    /// <summary>Hides <paramref name="popup"/> whenever <paramref name="owner"/> is hidden: a popup goes with the panel it belongs to.</summary>
    public static void BelongsTo(GameObject popup, GameObject owner)
    {
        var popups = owner.GetComponent<OwnedPopups>() ?? owner.AddComponent<OwnedPopups>();
        popups.popups.Add(popup);
    }

    /// <summary>A button with a rounded background and a centred label child named "Label".</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, Action onClick, Color? color = null, float fontSize = 38)
    {
        var rect = Rect(name, parent, anchor, position, size);
        var background = Panel(rect, color ?? Palette.Accent);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        button.OnClick.AddListener(onClick);
        Label(Fill("Label", rect.Transform), text, fontSize, TextAnchor.MiddleCenter, Palette.Text, bold: true);
        return button;
    }

    /// <summary>A toggle: a box with a check mark and a caption to its right; the box is the click target.</summary>
    public static Toggle Toggle(string name, Transform parent, Vector2 anchor, Vector2 position, string caption, ToggleGroup? group)
    {
        var rect = Rect(name, parent, anchor, position, new Vector2(260, 64));
        var hit = Panel(rect, new Color(1, 1, 1, 0));
        var box = Rect("Box", rect.Transform, new Vector2(0, 0.5f), new Vector2(32, 0), new Vector2(52, 52));
        var boxImage = Panel(box, Palette.PanelLight);
        boxImage.Sprite = RoundedSmall;
        var check = Rect("Checkmark", box.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30, 30));
        var checkImage = Panel(check, Palette.Accent);
        checkImage.Sprite = RoundedSmall;
        Label(Rect("Label", rect.Transform, new Vector2(0, 0.5f), new Vector2(160, 0), new Vector2(190, 60)), caption, 34, TextAnchor.MiddleLeft);

        var toggle = rect.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = hit;
        toggle.Checkmark = checkImage;
        toggle.Group = group;
        return toggle;
    }

    /// <summary>A horizontal slider with a track, a fill and a round handle.</summary>
    public static Slider Slider(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, float min, float max)
    {
        var rect = Rect(name, parent, anchor, position, size);
        Panel(rect, Palette.BarTrack);
        var fillArea = Fill("Fill Area", rect.Transform, 6);
        var fill = GameObject.CreateRect("Fill", fillArea.Transform).RectTransform!;
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0, 1);
        fill.SizeDelta = Vector2.Zero;
        Panel(fill, Palette.Accent);
        var handle = Rect("Handle", rect.Transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(size.Y + 16, size.Y + 16));
        var handleImage = handle.GameObject.AddComponent<Image>();
        handleImage.Sprite = new Sprite("handle", SpriteShape.Circle);
        handleImage.Color = Palette.Text;

        var slider = rect.GameObject.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = handleImage;
        return slider;
    }

    /// <summary>A horizontal bar: a track with a filled image over it; returns the fill.</summary>
    public static Image Bar(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color fillColor)
    {
        var frame = Rect(name, parent, anchor, position, size);
        Panel(frame, Palette.BarTrack);
        var fillRect = Fill("Fill", frame.Transform, 5);
        var fill = Panel(fillRect, fillColor);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        return fill;
    }
}
