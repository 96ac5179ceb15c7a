/*
 * Lays out the hidden panel where the player picks a level and a difficulty, and hands the garage
 * the pieces it works with later. Build makes the panel, LevelRow fills a scrolling strip by
 * calling Card once per level, and Difficulty adds the toggle row. Results travel through fields
 * of the GarageManager passed in, while presses come back through its NextLevel and
 * AiDiffcultLevel. Objects are found by child position, so the order in which they are created is
 * part of the contract.
 */
using System.Globalization;
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Preferences;
using Siege.Engine.Rendering;
using Siege.Engine.UI;
using Siege.Game.Foundation;
using Siege.Game.Garage;
using Siege.Game.Scenes.Ui;

namespace Siege.Game.Scenes.LevelList;

/// <summary>
/// Builds the level selection panel (hidden) and binds it to the garage: child 0 the scrolling row of
/// level cards, child 1 the difficulty selector (its child n the toggle of difficulty n), then the title and the continue button.
/// Each level button has, from child 1, the highlight, the current marker, the number plate and the lock cover.
/// </summary>
public static class LevelSelectionPanelBuilder
{
    private static readonly Vector2 CardSize = new(230, 300);
    private const float CardGap = 30;
    /// <summary>
    /// The position is the difficulty's value: it is compared with the stored preference and passed
    /// to the garage, so reordering the names changes what a saved choice means.
    /// </summary>
    private static readonly string[] Difficulties = ["Easy", "Medium", "Hard"];

    /// <summary>The panel with a card for each of <paramref name="levelCount"/> levels (the level file's count).</summary>
    public static GameObject Build(Transform parent, GarageManager garage, int levelCount)
    {
        var panel = UiKit.Rect("LevelSelectionPanel", parent, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(1720, 800));
        UiKit.Panel(panel, Palette.Panel);
        // LevelRow must run before Difficulty, since each adds one direct child to the panel and
        // those take positions 0 and 1.
        garage.scrollRect_ = LevelRow(panel.Transform, garage, levelCount);
        Difficulty(panel.Transform, garage);
        garage.levelTitle_ = UiKit.Label("LevelSelectionTitle", panel.Transform, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(900, 90), "SELECT LEVEL", 64, bold: true, color: Palette.Accent);
        UiKit.Button("ContinueButton", panel.Transform, new Vector2(1, 0), new Vector2(-190, 110), new Vector2(300, 96), "CONTINUE", garage.NextLevel, Palette.Good, 40);
        garage.levelSelection_Panel = panel.GameObject;
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static ScrollRect LevelRow(Transform panel, GarageManager garage, int count)
    {
        var viewport = UiKit.Rect("LevelScroll", panel, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(1620, CardSize.Y + 60));
        UiKit.Panel(viewport, Palette.BarTrack);
        viewport.GameObject.AddComponent<RectMask>();

        // One gap before each card and one after the last: 3 levels give 3 * 230 + 4 * 30 = 810.
        // Six cards (1590) fit the 1620 viewport; a seventh (1850) makes the row wider than it.
        var width = (count * CardSize.X) + ((count + 1) * CardGap);
        var content = UiKit.Rect("LevelContent", viewport.Transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(width, CardSize.Y + 40), new Vector2(0, 0.5f));
        garage.levels = new GameObject[count];
        for (var i = 0; i < count; i++)
        {
            // Half a card is added because x is the cell's centre: 145 for the first card, 405 for
            // the second.
            var x = CardGap + (i * (CardSize.X + CardGap)) + (CardSize.X / 2);
            var cell = UiKit.Rect($"LevelCell{i}", content.Transform, new Vector2(0, 0.5f), new Vector2(x, 0), CardSize);
            // The array holds the button object inside the cell, not the cell, and its index is
            // the zero-based level.
            garage.levels[i] = Card(cell.Transform, i);
        }

        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        return scroll;
    }

    private static GameObject Card(Transform cell, int level)
    {
        var rect = UiKit.Fill($"LevelButton{level}", cell);
        var background = UiKit.Panel(rect, Palette.PanelLight);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        // A card starts locked: the button is off here and the cover below stays active. These are
        // separate states, so opening a level means changing both.
        button.Interactable = false;
        var number = (level + 1).ToString(CultureInfo.InvariantCulture);
        // This label takes child 0, which puts the highlight at 1; a new child belongs after the
        // lock cover, or the later positions shift.
        UiKit.Label("Label", rect.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(200, 140), number, 96, bold: true);

        var highlight = UiKit.Rect("Highlight", rect.Transform, new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(CardSize.X - 30, 14));
        Decoration(highlight, Palette.Accent).GameObject.SetActive(false);
        var marker = UiKit.Rect("CurrentMarker", rect.Transform, new Vector2(0.5f, 1), new Vector2(0, -28), new Vector2(140, 40));
        Decoration(marker, Palette.Good);
        UiKit.Label(UiKit.Fill("Label", marker.Transform), "NEXT", 26, bold: true);
        marker.GameObject.SetActive(false);
        var plate = UiKit.Rect("Plate", rect.Transform, new Vector2(0.5f, 0), new Vector2(0, 56), new Vector2(180, 40));
        UiKit.Label(plate, "LEVEL", 28, color: Palette.TextDim);

        var cover = UiKit.Fill("LockCover", rect.Transform);
        Decoration(cover, new Color(0.02f, 0.03f, 0.07f, 0.7f));
        var padlock = UiKit.Rect("Padlock", cover.Transform, new Vector2(0.5f, 1), new Vector2(0, -38), new Vector2(120, 36));
        Decoration(padlock, Palette.BarTrack);
        UiKit.Label(UiKit.Fill("Label", padlock.Transform), "LOCKED", 24, color: Palette.TextDim, bold: true);
        return rect.GameObject;
    }

    // Pictures over a level button let presses through to it.
    private static Image Decoration(RectTransform rect, Color color)
    {
        var image = UiKit.Panel(rect, color);
        image.RaycastTarget = false;
        return image;
    }

    private static void Difficulty(Transform panel, GarageManager garage)
    {
        var selector = UiKit.Rect("DifficultySelector", panel, new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(1000, 80));
        var group = selector.GameObject.AddComponent<ToggleGroup>();
        var stored = PreferenceStore.GetInt(PreferenceKeys.AiDiffcult, PreferenceKeys.FirstRunAiDiffcult);
        for (var n = 0; n < Difficulties.Length; n++)
        {
            // The lambda needs its own copy, because a for loop's variable is shared and every
            // handler would otherwise see 3.
            var level = n;
            var toggle = UiKit.Toggle($"Difficulty{Difficulties[n]}Toggle", selector.Transform, new Vector2(0.5f, 0.5f), new Vector2(-300 + (n * 300), 0), Difficulties[n], group);
            // Set silently, so showing the stored choice is not taken for a new one.
            toggle.SetIsOnWithoutNotify(stored == n);
            toggle.OnValueChanged.AddListener(on =>
            {
                // The toggle being switched off also reports a change; only the one switched on
                // sets the difficulty.
                if (on)
                {
                    garage.AiDiffcultLevel(level);
                }
            });
        }

        // Hidden separately from the panel, so activating the panel alone does not reveal it.
        selector.GameObject.SetActive(false);
    }
}
