/*
 * Creates the controls card as a hidden popup and returns its component, already holding the text
 * fields that show the bindings. Build lays out the shade, the box and the fixed headings, then
 * calls Column twice for the key and action labels. Those labels and the auto-shoot line start
 * empty, so whoever shows the card must have them filled through the returned references. The
 * shade is switched off only after the popup is wired to the close button.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.UI;
using Siege.Game.Hud;
using Siege.Game.Scenes.Ui;

namespace Siege.Game.Scenes.Play;

/// <summary>
/// Builds the controls card: a popup of two columns, each row a rounded key cap with the bound
/// key and the action beside it, the auto-shoot line and a close button. Hidden until shown.
/// </summary>
public static class ControlsCardBuilder
{
    /// <summary>
    /// Rows in a column, and the length of the arrays Column returns. Eight is what fits: the last
    /// row is centred at -200 - 7 * 60 = -620, while a ninth at -680 would run into the auto-shoot
    /// strip, whose top edge lies 920 - 210 - 45 = 665 below the top of the box.
    /// </summary>
    private const int Rows = 8;
    private const float RowHeight = 60f;
    private const float FirstRowY = -200f;
    private static readonly Vector2 CapSize = new(190, 54);

    public static ControlsCard Build(Transform ui)
    {
        var shade = UiKit.Shade("ControlsCard", ui, Palette.Backdrop);
        var card = shade.GameObject.AddComponent<ControlsCard>();
        card.root = shade.GameObject;

        var box = UiKit.Rect("ControlsCardBox", shade.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1300, 920));
        UiKit.Panel(box, Palette.Panel);
        UiKit.Label("ControlsCardTitle", box.Transform, new Vector2(0.5f, 1), new Vector2(0, -75), new Vector2(1000, 80), "CONTROLS", 60, bold: true, color: Palette.Accent);
        UiKit.Label("ControlsCardSubtitle", box.Transform, new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(1100, 40), "Keys are kept in controls.json in the game's data folder", 28, color: Palette.TextDim);

        (card.leftKeys, card.leftActions) = Column(box.Transform, "Left", -600f);
        (card.rightKeys, card.rightActions) = Column(box.Transform, "Right", 40f);

        var strip = UiKit.Rect("ControlsCardAutoShootBox", box.Transform, new Vector2(0.5f, 0), new Vector2(0, 210), new Vector2(1180, 90));
        UiKit.Panel(strip, Palette.BarTrack);
        card.autoShootText = UiKit.Label("ControlsCardAutoShoot", strip.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1140, 84), string.Empty, 28, color: Palette.Text);
        card.autoShootText.LineSpacing = 1.15f;

        var close = UiKit.Button("ControlsCardCloseButton", box.Transform, new Vector2(0.5f, 0), new Vector2(0, 85), new Vector2(340, 96), "Got it", card.Close, fontSize: 44);

        // Enter, Space and Esc close it as the button does; nothing behind it takes a key or a click.
        UiKit.Popup(shade.GameObject, close, close);
        shade.GameObject.SetActive(false);
        return card;
    }

    /// <summary>
    /// Index i in both arrays is the same row. The left edge is measured from the middle of the
    /// box: at -600 the cap spans -600 to -410, then a gap of 24, then the action from -386 to -6.
    /// At 40 the action ends at 634, just inside the box's half width of 650.
    /// </summary>
    private static (Text[] Keys, Text[] Actions) Column(Transform box, string side, float left)
    {
        var keys = new Text[Rows];
        var actions = new Text[Rows];
        for (var i = 0; i < Rows; i++)
        {
            var y = FirstRowY - (i * RowHeight);
            var cap = UiKit.Rect($"ControlsCard{side}Cap{i}", box, new Vector2(0.5f, 1), new Vector2(left + (CapSize.X / 2), y), CapSize);
            UiKit.Panel(cap, Palette.PanelLight);
            var edge = UiKit.Panel(UiKit.Rect("CapEdge", cap.Transform, new Vector2(0.5f, 0), new Vector2(0, 3), new Vector2(CapSize.X - 12, 6)), Palette.AccentDark);
            edge.RaycastTarget = false;
            keys[i] = UiKit.Label($"ControlsCard{side}Key{i}", cap.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 2), CapSize, string.Empty, 32, bold: true, color: Palette.Text);
            actions[i] = UiKit.Label($"ControlsCard{side}Action{i}", box, new Vector2(0.5f, 1), new Vector2(left + CapSize.X + 24 + 190, y), new Vector2(380, RowHeight), string.Empty, 34, TextAnchor.MiddleLeft, Palette.Text);
        }

        return (keys, actions);
    }
}
