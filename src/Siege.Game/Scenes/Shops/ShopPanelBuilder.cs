/*
 * Lays out a shop's widgets and returns references to them in a ShopLayout; it knows nothing of
 * prices, ownership or which item is viewed. Build makes the heading, tabs, pages and item view in
 * turn, calling Cell for each item and Stretch for what must fill its parent. The shop component
 * is created by the caller afterwards from that layout, so the callbacks passed in may refer to a
 * shop that does not exist until Build has returned. The shop finds tabs, pages and cell parts by
 * child position, which makes the order of creation part of the contract.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.UI;
using Siege.Game.Foundation;
using Siege.Game.Garage;
using Siege.Game.Scenes.Ui;

namespace Siege.Game.Scenes.Shops;

/// <summary>
/// Builds a shop panel in the layout all three shops share, left of the 3D display: a heading and
/// the open tab's title, the tab bar, one page per group with a grid of item cells (child 1 the
/// preview, 2 the lock mark, 3 the price, 4 the selection frame), and under the grid the item view:
/// what is viewed and its price, the stat bars, and the buy, select, watch-video and not-enough-coins
/// buttons. Object names start with <c>prefix</c> ("WeaponTab2", "WeaponCell2_1", "WeaponBuyButton").
/// </summary>
public static class ShopPanelBuilder
{
    /// <summary>
    /// Tabs, pages and item view all span Width less both margins, 1120 - 60 = 1060; the offsets
    /// inside the item view are fixed numbers, so a new width means checking those by hand.
    /// </summary>
    public const float Width = 1120;
    public const float Height = 880;
    private const float Margin = 30;
    /// <summary>
    /// Four columns with three gaps leave (1060 - 54) / 4 = 251.5 for a cell's width. The page area
    /// is two rows high, so a page has room for eight cells.
    /// </summary>
    private const int Columns = 4;
    private const float CellGap = 18;
    private const float CellHeight = 222;
    private static readonly Sprite RoundedSmall = new("rounded-small", SpriteShape.RoundedRectangle, 8);

    // Follows the cell's own rounded corners.
    private static readonly Sprite SelectionFrame = new("selection-frame", SpriteShape.RoundedFrame, UiKit.CornerRadius, 6);

    /// <summary>
    /// The delegates run at different times. openTab and both actions run only on a press, but
    /// cellClick is called during Build for every cell and must merely return the action to run
    /// later; using the shop in its outer part would meet a null. The outer index of cells is the
    /// group and must match the tab order, since tab i and page i belong together.
    /// </summary>
    public static ShopLayout Build(
        Transform root,
        string prefix,
        string heading,
        IReadOnlyList<string> tabs,
        Action<int> openTab,
        IReadOnlyList<IReadOnlyList<ShopCellContent>> cells,
        Func<int, int, Action> cellClick,
        IReadOnlyList<string>? barNames,
        (Action Buy, Action WatchVideo) actions)
    {
        var panel = UiKit.Rect($"{prefix}Panel", root, new Vector2(0, 0.5f), new Vector2(60, -50), new Vector2(Width, Height), new Vector2(0, 0.5f));
        UiKit.Panel(panel, Palette.Panel);
        var t = panel.Transform;
        UiKit.Label($"{prefix}Heading", t, new Vector2(0, 1), new Vector2(Margin + 170, -50), new Vector2(340, 70), heading, 40, TextAnchor.MiddleLeft, Palette.TextDim, bold: true);
        var title = UiKit.Label($"{prefix}Title", t, new Vector2(1, 1), new Vector2(-Margin - 250, -50), new Vector2(500, 80), string.Empty, 54, TextAnchor.MiddleRight, Palette.Accent, bold: true);

        var tabBar = UiKit.Rect($"{prefix}Tabs", t, new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(Width - (2 * Margin), 72)).Transform;
        // The tabs share the bar evenly with gaps of 8: four tabs are (1060 - 24) / 4 = 259 wide,
        // with centres running from -400.5 to 400.5 about the middle of the bar.
        var tabWidth = (Width - (2 * Margin) - ((tabs.Count - 1) * 8)) / tabs.Count;
        for (var i = 0; i < tabs.Count; i++)
        {
            // Copied because the press comes after the loop, when i equals tabs.Count and would
            // open the wrong tab.
            var index = i;
            var x = (-(Width - (2 * Margin)) / 2) + (tabWidth / 2) + (i * (tabWidth + 8));
            var tab = UiKit.Button($"{prefix}Tab{i}", tabBar, new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(tabWidth, 72), tabs[i], () => openTab(index), Palette.PanelLight, tabs.Count > 5 ? 28 : 34);
            // Child 1 of a tab is its highlight: an accent bar along its foot.
            var highlight = UiKit.Rect("Highlight", tab.Transform, new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(tabWidth - 12, 8));
            // Takes no raycasts, so a press on the bar still reaches the tab under it.
            UiKit.Panel(highlight, Palette.Accent).RaycastTarget = false;
            highlight.GameObject.SetActive(false);
        }

        // Two rows and their gap are 462 high. Centred at -185 - 231 = -416, the pages reach from
        // -185 down to -647, just above the item view, whose top is at -675.
        var pages = UiKit.Rect($"{prefix}Pages", t, new Vector2(0.5f, 1), new Vector2(0, -185 - ((2 * CellHeight) + CellGap) / 2), new Vector2(Width - (2 * Margin), (2 * CellHeight) + CellGap)).Transform;
        for (var g = 0; g < cells.Count; g++)
        {
            var page = GameObject.CreateRect($"{prefix}Page{g}", pages);
            Stretch(page.RectTransform!);
            var grid = GameObject.CreateRect("Grid", page.Transform);
            Stretch(grid.RectTransform!);
            for (var c = 0; c < cells[g].Count; c++)
            {
                // The page and cell numbers given to cellClick are the same ones used in the
                // object's name and in its child position, so all three agree.
                Cell($"{prefix}Cell{g}_{c}", grid.Transform, c, cells[g][c], cellClick(g, c));
            }

            // All pages start hidden, like the tab highlights; opening a tab has to show its page.
            page.SetActive(false);
        }

        var view = UiKit.Rect($"{prefix}ItemView", t, new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(Width - (2 * Margin), 190));
        var viewed = UiKit.Label($"{prefix}ViewedText", view.Transform, new Vector2(0, 1), new Vector2(330, -26), new Vector2(660, 52), string.Empty, 36, TextAnchor.MiddleLeft, Palette.Text, bold: true);
        var bars = new List<Image>();
        // With null barNames the loop never runs and Bars ends up empty rather than null. Bars sit
        // at -78, -122 and -166 in a view 190 high, so a fourth, at -210, would fall below it.
        for (var i = 0; barNames is not null && i < barNames.Count; i++)
        {
            var y = -78 - (i * 44);
            UiKit.Label($"{prefix}StatName{i}", view.Transform, new Vector2(0, 1), new Vector2(80, y), new Vector2(160, 40), barNames[i], 28, TextAnchor.MiddleLeft, Palette.TextDim);
            bars.Add(UiKit.Bar($"{prefix}Stat{i}", view.Transform, new Vector2(0, 1), new Vector2(330, y), new Vector2(320, 26), Palette.Accent));
        }

        // Between the bars' ends and the buy button, clear of both.
        var watch = UiKit.Button($"{prefix}WatchVideoButton", view.Transform, new Vector2(1, 0.5f), new Vector2(-400, -50), new Vector2(230, 90), "10 ADS", actions.WatchVideo, Palette.Good, 34);
        // Buy, select and not-enough-coins occupy the very same rectangle, so the shop must show
        // only one of them at a time. The watch-video button has its own place to their left and
        // can be shown along with any of them.
        var buy = UiKit.Button($"{prefix}BuyButton", view.Transform, new Vector2(1, 0.5f), new Vector2(-140, -50), new Vector2(260, 90), "BUY", actions.Buy, Palette.Accent, 40);
        // A press here only runs SettingManager.Click; none of the caller's actions is tied to
        // this button.
        var select = UiKit.Button($"{prefix}SelectButton", view.Transform, new Vector2(1, 0.5f), new Vector2(-140, -50), new Vector2(260, 90), "EQUIPPED", SettingManager.Click, Palette.PanelLight, 34);
        // The manager is looked up at the press, not while building, and without one the press
        // does nothing.
        var notEnough = UiKit.Button($"{prefix}NotEnoughCoinsButton", view.Transform, new Vector2(1, 0.5f), new Vector2(-140, -50), new Vector2(260, 90), "NEED COINS", () => GarageManager.Instance.OrNull()?.ShowNotEnoughCoinsPanel(), Palette.Danger, 32);
        // Select is the one button of the four left active, so it is what shows with the panel
        // until the shop decides otherwise.
        buy.GameObject.SetActive(false);
        watch.GameObject.SetActive(false);
        notEnough.GameObject.SetActive(false);
        panel.GameObject.SetActive(false);

        return new ShopLayout
        {
            Panel = panel.GameObject,
            Tabs = tabBar,
            Pages = pages,
            Title = title,
            Viewed = viewed,
            Bars = [.. bars],
            Buy = buy.Transform,
            Select = select.Transform,
            WatchVideo = watch.Transform,
            NotEnoughCoins = notEnough.Transform,
        };
    }

    /// <summary>
    /// The button that goes on toward play, at the screen's lower right beside the display; a child of
    /// the panel, so it shows and hides with it.
    /// </summary>
    public static void NextButton(string name, Transform panel, string caption, Action next) =>
        UiKit.Button(name, panel, new Vector2(1, 0), new Vector2(520, 60), new Vector2(380, 110), caption + "  >", next, Palette.Good, 46);

    // A cell: background and button, then child 0 its caption, 1 the picture, 2 the lock mark,
    // 3 the price, 4 the selection frame, in that order (the shops find them by position).
    private static void Cell(string name, Transform grid, int index, ShopCellContent content, Action click)
    {
        var width = (Width - (2 * Margin) - ((Columns - 1) * CellGap)) / Columns;
        var column = index % Columns;
        var row = index / Columns;
        // Cells fill left to right, then down, placed by their centres from the grid's top left
        // corner. Index 5 is column 1, row 1: x = 125.75 + 269.5 = 395.25 and y = -111 - 240 =
        // -351. Index 8 would start a third row 480 down, past the page's height of 462.
        var x = (width / 2) + (column * (width + CellGap));
        var y = -(CellHeight / 2) - (row * (CellHeight + CellGap));
        var cell = UiKit.Rect(name, grid, new Vector2(0, 1), new Vector2(x, y), new Vector2(width, CellHeight));
        var background = UiKit.Panel(cell, Palette.PanelLight);
        var button = cell.GameObject.AddComponent<Button>();
        // The background is the button's target graphic and keeps its raycasts, while the picture,
        // lock, price and frame laid over it give theirs up so that they don't take the press.
        button.TargetGraphic = background;
        button.OnClick.AddListener(click);

        UiKit.Label("Caption", cell.Transform, new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(width - 12, 44), content.Caption, 26, TextAnchor.MiddleCenter, Palette.Text);
        var picture = UiKit.Rect("Picture", cell.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 22), new Vector2(width - 40, CellHeight - 70));
        // Either way the picture object exists and stays child 1. A swatch is added beneath it as
        // a coloured circle; otherwise the picture itself gets an empty RawImage for a preview,
        // which a swatch cell does not have.
        if (content.Swatch is { } colour)
        {
            var swatch = UiKit.Rect("Swatch", picture.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 110));
            var image = UiKit.Panel(swatch, colour);
            image.Sprite = new Sprite("swatch", SpriteShape.Circle);
            image.RaycastTarget = false;
        }
        else
        {
            var raw = picture.GameObject.AddComponent<RawImage>();
            raw.RaycastTarget = false;
        }

        // Left active, so a cell reads as locked, with an empty price, until the shop updates it.
        var lockMark = UiKit.Rect("Lock", cell.Transform, new Vector2(0, 1), new Vector2(58, -22), new Vector2(104, 34));
        var lockImage = UiKit.Panel(lockMark, new Color(0, 0, 0, 0.7f));
        lockImage.Sprite = RoundedSmall;
        lockImage.RaycastTarget = false;
        UiKit.Label(UiKit.Fill("Label", lockMark.Transform), "LOCKED", 20, TextAnchor.MiddleCenter, Palette.TextDim, bold: true).RaycastTarget = false;

        var price = UiKit.Label("Price", cell.Transform, new Vector2(1, 1), new Vector2(-60, -22), new Vector2(110, 34), string.Empty, 28, TextAnchor.MiddleRight, Palette.Coin, bold: true);
        price.RaycastTarget = false;

        // Made last to be child 4, stretched over the whole cell and hidden until the cell is
        // selected.
        var frame = GameObject.CreateRect("Frame", cell.Transform);
        Stretch(frame.RectTransform!);
        var edge = frame.AddComponent<Image>();
        edge.Sprite = SelectionFrame;
        edge.Color = Palette.Accent;
        edge.RaycastTarget = false;
        frame.SetActive(false);
    }

    /// <summary>
    /// Anchors at opposite corners with no extra size or offset make the rectangle follow its
    /// parent's exact bounds, which is why grid cells can be measured from the page area's corner.
    /// </summary>
    private static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
