using System.Globalization;
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.Tweening;
using Siege.Engine.UI;
using Siege.Game.Garage;

namespace Siege.Game.Shops;

/// <summary>
/// The interface steps the three shops share, over the layout they share: the tab bar (child i is
/// tab i, its child 1 the highlight), the pages (child i is the page of group i, its child 0 the item
/// grid) and the grid cells (child 1 preview, 2 lock mark, 3 price label, 4 selection frame).
/// Missing children are skipped: the scene builder is responsible for the layout.
/// </summary>
public static class ShopView
{
    public const int PreviewChild = 1;
    public const int LockChild = 2;
    public const int PriceChild = 3;
    public const int FrameChild = 4;
    public const int HighlightChild = 1;
    public const int PreviewSize = 512;

    /// <summary>The side a cell's preview is kept at: its picture is at most 212 × 152 on the 1920 × 1080 reference.</summary>
    public const int PreviewKeptSize = 256;
    public const float BarSeconds = 0.7f;

    /// <summary>The transparent white every preview is rendered on.</summary>
    public static readonly Color PreviewBackground = new(1, 1, 1, 0);

    /// <summary>The item grid of page <paramref name="page"/>, or null when there is no such page.</summary>
    public static Transform? Grid(Transform pages, int page) =>
        page >= 0 && page < pages.ChildCount && pages.GetChild(page).ChildCount > 0 ? pages.GetChild(page).GetChild(0) : null;

    public static Transform? Cell(Transform pages, int page, int cell) =>
        Grid(pages, page) is { } grid && cell >= 0 && cell < grid.ChildCount ? grid.GetChild(cell) : null;

    public static GameObject? CellChild(Transform? cell, int child) =>
        cell is not null && child < cell.ChildCount ? cell.GetChild(child).GameObject : null;

    /// <summary>Hides every tab's highlight, then shows the open tab's.</summary>
    public static void Highlight(Transform tabs, int open)
    {
        for (var i = 0; i < tabs.ChildCount; i++)
        {
            SetChild(tabs.GetChild(i), HighlightChild, false);
        }

        if (open >= 0 && open < tabs.ChildCount)
        {
            SetChild(tabs.GetChild(open), HighlightChild, true);
        }
    }

    /// <summary>Hides every page; shows page <paramref name="open"/> when there is one.</summary>
    public static void ShowPage(Transform pages, int open)
    {
        for (var i = 0; i < pages.ChildCount; i++)
        {
            pages.GetChild(i).GameObject.SetActive(i == open);
        }
    }

    /// <summary>The selection frame on cell <paramref name="index"/> of page <paramref name="page"/> alone.</summary>
    public static void Frame(Transform pages, int page, int index)
    {
        if (Grid(pages, page) is not { } grid)
        {
            return;
        }

        for (var i = 0; i < grid.ChildCount; i++)
        {
            SetChild(grid.GetChild(i), FrameChild, false);
        }

        CellChild(Cell(pages, page, index), FrameChild)?.SetActive(true);
    }

    public static void HideFrame(Transform pages, int page, int index) =>
        CellChild(Cell(pages, page, index), FrameChild)?.SetActive(false);

    /// <summary>An unlocked item's cell hides its lock and price; a locked one shows its price.</summary>
    public static void LockAndPrice(Transform? cell, bool unlocked, int price)
    {
        if (unlocked)
        {
            CellChild(cell, LockChild)?.SetActive(false);
            CellChild(cell, PriceChild)?.SetActive(false);
        }
        else if (PriceLabel(cell) is { } label)
        {
            label.Value = price.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Puts a preview texture into a cell's picture.</summary>
    public static void SetPreview(Transform? cell, Texture texture)
    {
        if (CellChild(cell, PreviewChild)?.GetComponent<RawImage>() is { } picture)
        {
            // A preview made again (the spoilers are) frees the picture it replaces.
            if (picture.Texture is { } old && old != texture)
            {
                old.Release();
            }

            picture.Texture = texture;
        }
    }

    /// <summary>
    /// The action buttons of the item view: the select button for an unlocked item; otherwise the
    /// buy and watch-video buttons, with the not-enough-coins button instead of buy when the price
    /// is above the coins.
    /// </summary>
    public static void ActionButtons(ShopButtons buttons, bool unlocked, int price)
    {
        if (unlocked)
        {
            buttons.Buy?.GameObject.SetActive(false);
            buttons.NotEnoughCoins?.GameObject.SetActive(false);
            buttons.Select?.GameObject.SetActive(true);
            buttons.WatchVideo?.GameObject.SetActive(false);
            return;
        }

        buttons.Buy?.GameObject.SetActive(true);
        buttons.Select?.GameObject.SetActive(false);
        buttons.WatchVideo?.GameObject.SetActive(true);
        if (price > Coins)
        {
            buttons.Buy?.GameObject.SetActive(false);
            buttons.NotEnoughCoins?.GameObject.SetActive(true);
        }
        else
        {
            buttons.NotEnoughCoins?.GameObject.SetActive(false);
            if (buttons.Buy?.GameObject.GetComponent<Button>() is { } buy)
            {
                buy.Interactable = true;
            }
        }
    }

    /// <summary>The refresh pass's ending: the select button shown, buy and watch-video hidden, not-enough-coins untouched.</summary>
    public static void ResetButtons(ShopButtons buttons)
    {
        buttons.Buy?.GameObject.SetActive(false);
        buttons.Select?.GameObject.SetActive(true);
        buttons.WatchVideo?.GameObject.SetActive(false);
    }

    /// <summary>Tweens the three stat bars to their values at once, each from its current fill; running tweens go on.</summary>
    public static void Bars(Image[] bars, float first, float second, float third)
    {
        Span<float> values = [first, second, third];
        for (var i = 0; i < bars.Length && i < values.Length; i++)
        {
            var bar = bars[i];
            Tween.Float(() => bar.FillAmount, v => bar.FillAmount = v, values[i], BarSeconds).WithEase(Ease.Linear).BindTo(bar);
        }
    }

    /// <summary>Frames, on every page, the cell of the group's stored item when that item is unlocked.</summary>
    public static void FrameStored(Transform pages, int groups, Func<int, int> stored, Func<int, int, bool?> unlocked)
    {
        for (var g = 0; g < groups; g++)
        {
            var selected = stored(g);
            if (unlocked(g, selected) == true)
            {
                Frame(pages, g, selected);
            }
        }
    }

    /// <summary>
    /// Locks and prices of every cell of every page from <paramref name="item"/>; with
    /// <paramref name="render"/>, each cell's preview of the item's model too, seen along
    /// <paramref name="direction"/>.
    /// </summary>
    public static void PricesAndPreviews(Transform pages, int groups, Func<int, int> count, Func<int, int, (bool Unlocked, int Price, Transform? Model)> item, bool render, Vector3 direction)
    {
        for (var p = 0; p < pages.ChildCount && p < groups; p++)
        {
            var grid = Grid(pages, p);
            for (var c = 0; grid is not null && c < grid.ChildCount && c < count(p); c++)
            {
                var (unlocked, price, model) = item(p, c);
                var cell = grid.GetChild(c);
                LockAndPrice(cell, unlocked, price);
                if (render)
                {
                    Render(cell, model, direction);
                }
            }
        }
    }

    /// <summary>Renders a model's preview into a cell's picture, on the shops' transparent white at their size.</summary>
    public static void Render(Transform? cell, Transform? model, Vector3 direction)
    {
        ModelPreview.PreviewDirection = direction;
        ModelPreview.BackgroundColor = PreviewBackground;
        SetPreview(cell, ModelPreview.Render(model, PreviewSize, PreviewSize, shouldCloneModel: false, shouldIgnoreParticleSystems: true, keptSize: PreviewKeptSize));
    }

    /// <summary>The garage's coin count in memory; 0 outside a garage.</summary>
    public static int Coins => GarageManager.Instance.OrNull()?.currency_ ?? 0;

    /// <summary>Charges <paramref name="price"/>: stores the coins less the price and refreshes the garage's count and label.</summary>
    public static void Charge(int price)
    {
        var garage = GarageManager.Instance.OrNull();
        Engine.Preferences.PreferenceStore.SetInt(Foundation.PreferenceKeys.Coins, Coins - price);
        garage?.UpdateCoins(0);
    }

    private static Text? PriceLabel(Transform? cell)
    {
        var price = CellChild(cell, PriceChild);
        return price?.GetComponent<Text>() ?? price?.GetComponentInChildren<Text>();
    }

    private static void SetChild(Transform parent, int child, bool active)
    {
        if (child < parent.ChildCount)
        {
            parent.GetChild(child).GameObject.SetActive(active);
        }
    }
}
