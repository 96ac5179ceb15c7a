using System.Numerics;
using Siege.Engine.Logging;
using Siege.Engine.Objects;
using Siege.Engine.Preferences;
using Siege.Engine.UI;
using Siege.Game.Foundation;
using Siege.Game.Garage;

namespace Siege.Game.Shops;

/// <summary>
/// The car shop: paint, wheels, spoilers and lights for the showroom car. The shop never changes the
/// car itself: each cell's button carries the car's customisation action for its part beside the
/// shop's item view, and the shop presses a cell to put a stored part back after a try-on.
/// </summary>
public sealed class CarModificaton : Behaviour, IGarageShop
{
    public enum CurrentSelection
    {
        Color = 0,
        Wheel = 1,
        Spoiler = 2,
        Light = 3,
    }

    public static readonly IReadOnlyList<string> Titles = ["Color", "Wheel", "Spoiler", "Light"];

    // The wheel's car prize: part 6 of the Wheel group.
    private const int PrizeGroup = 1;
    private const int PrizePart = 6;
    private const int SpoilerPage = 2;
    private const int WheelPage = 1;

    public CurrentSelection state_;
    public List<RccItems> items = [];
    public int selectedIndex_;
    public Transform parentPanel_ = null!;
    public Transform selectionProbes_ = null!;
    public Transform buyButton_ = null!;
    public Transform selectButton_ = null!;
    public Transform notEnoughCoins_Button_ = null!;
    public Transform watchVideoGetItem = null!;
    public Text currentState_ = null!;
    public Image[] probeContainer_ = [];
    public Transform[] spoiler_ = [];
    public Transform[] wheel_ = [];
    public bool cannotGernate;

    /// <summary>Names the viewed part and what it costs; set by the scene builder, may be absent.</summary>
    public Text? viewedItem_;

    private ShopButtons Buttons => new(buyButton_, selectButton_, watchVideoGetItem, notEnoughCoins_Button_);

    public GameObject? Display => null;

    public void Open() => CarColor();

    protected override void OnEnable()
    {
        CheckUnlock();
        AssingPriceAndGenerateTexture();
    }

    public void CarColor() => OpenTab(CurrentSelection.Color);

    public void CarWheel() => OpenTab(CurrentSelection.Wheel);

    public void CarSpoiler() => OpenTab(CurrentSelection.Spoiler);

    public void CarLight() => OpenTab(CurrentSelection.Light);

    /// <summary>The flags brought up to date and the stored part of every group framed; then the select button shown.</summary>
    public void CheckUnlock()
    {
        CatalogRule.Refresh(items);
        ShopView.FrameStored(selectionProbes_, items.Count, g => CatalogRule.SelectedIndex(items[g]), (g, i) => TryPart(g, i, out var part) ? part.isUnlocked : null);
        ShopView.ResetButtons(Buttons);
    }

    /// <summary>Locks and prices of every cell, the spoiler previews every time, the wheel previews once.</summary>
    public void AssingPriceAndGenerateTexture()
    {
        ShopView.PricesAndPreviews(selectionProbes_, items.Count, g => items[g].probes_.Count, (g, c) => (items[g].probes_[c].isUnlocked, items[g].probes_[c].price_, null), render: false, default);
        GenerateSpoiler();
        GenerateWeel();
    }

    /// <summary>Previews of spoilers 1 onward (0 is none), seen from behind.</summary>
    public void GenerateSpoiler()
    {
        var grid = ShopView.Grid(selectionProbes_, SpoilerPage);
        if (grid is null || grid.ChildCount < 2)
        {
            return;
        }

        for (var i = 1; i < grid.ChildCount && i < spoiler_.Length; i++)
        {
            ShopView.Render(grid.GetChild(i), spoiler_[i], new Vector3(0, 0, 1));
        }
    }

    /// <summary>Previews of the wheel sets, seen from the side; once per shop.</summary>
    public void GenerateWeel()
    {
        if (cannotGernate)
        {
            return;
        }

        var grid = ShopView.Grid(selectionProbes_, WheelPage);
        for (var i = 0; grid is not null && i < grid.ChildCount && i < wheel_.Length; i++)
        {
            ShopView.Render(grid.GetChild(i), wheel_[i], new Vector3(1, 0, 0));
        }

        cannotGernate = true;
    }

    /// <summary>The item view of part <paramref name="Index_"/> of the open group (its cell's own action already fitted it).</summary>
    public void Probes(int Index_)
    {
        var g = (int)state_;
        AnimateSlider(g, Index_);
        if (!TryPart(g, Index_, out var part))
        {
            Log.Warning($"Car shop: the {state_} group has no part {Index_}");
            return;
        }

        ShopView.ActionButtons(Buttons, part.isUnlocked, part.price_);
        if (part.isUnlocked)
        {
            CatalogRule.Select(items[g], Index_);
        }

        selectedIndex_ = Index_;
        if (viewedItem_ is not null)
        {
            viewedItem_.Value = ShopText.Viewed(part.itemName_, part.isUnlocked, part.price_);
        }

        SelectedProbes_Button(g, Index_);
        SettingManager.Click();
    }

    public void AnimateSlider(int currentState, int Index)
    {
        if (TryPart(currentState, Index, out var part))
        {
            ShopView.Bars(probeContainer_, part.Accelerate, part.Brake, part.Traction);
        }
    }

    public void BuyItem()
    {
        if (Unlock(out var part))
        {
            ShopView.Charge(part.price_);
            Probes(selectedIndex_);
            AssingPriceAndGenerateTexture();
            SettingManager.Click();
        }
    }

    public void UnlockWithoutCharge()
    {
        if (Unlock(out _))
        {
            Probes(selectedIndex_);
            AssingPriceAndGenerateTexture();
        }
    }

    /// <summary>The wheel's prize: part 6 of the Wheel group unlocked, not fitted.</summary>
    public void WinThroughSpinWheel()
    {
        if (!TryPart(PrizeGroup, PrizePart, out var prize))
        {
            Log.Warning("Car shop: the catalog has no wheel prize (part 6 of the Wheel group); nothing was unlocked");
            return;
        }

        prize.isUnlocked = true;
        PreferenceStore.SetInt(prize.itemName_, PrizePart);
        AssingPriceAndGenerateTexture();
        SettingManager.Click();
    }

    public void CurrentProbes_() => Probes(selectedIndex_);

    public void SelectedButton() => ShopView.Highlight(parentPanel_, (int)state_);

    public void SelectedProbes_()
    {
        var g = (int)state_;
        ShopView.ShowPage(selectionProbes_, g is >= 0 and <= 3 ? g : -1);
        if (g is >= 0 and <= 3 && g < items.Count)
        {
            ShopView.HideFrame(selectionProbes_, g, CatalogRule.SelectedIndex(items[g]));
            currentState_.Value = Titles[g];
        }
    }

    public void SelectedProbes_Button(int currentState, int Index) => ShopView.Frame(selectionProbes_, currentState, Index);

    private void OpenTab(CurrentSelection tab)
    {
        // The tab being left gets its stored part back, undoing a try-on.
        PressStored((int)state_);
        state_ = tab;
        SelectedButton();
        SelectedProbes_();
        PressStored((int)tab);
        var g = (int)tab;
        if (g < items.Count)
        {
            AnimateSlider(g, CatalogRule.SelectedIndex(items[g]));
        }

        if (tab == CurrentSelection.Spoiler)
        {
            GenerateSpoiler();
        }

        SettingManager.Click();
    }

    // Presses the cell of the group's stored part: the car wears it again and its item view runs.
    private void PressStored(int group)
    {
        if (group < 0 || group >= items.Count)
        {
            return;
        }

        var cell = ShopView.Cell(selectionProbes_, group, CatalogRule.SelectedIndex(items[group]));
        cell?.GameObject.GetComponent<Button>()?.OnClick.Invoke();
    }

    private bool Unlock(out RccItem part)
    {
        var g = (int)state_;
        if (!TryPart(g, selectedIndex_, out part))
        {
            return false;
        }

        CatalogRule.Unlock(items[g], selectedIndex_);
        CatalogRule.Select(items[g], selectedIndex_);
        return true;
    }

    private bool TryPart(int group, int index, out RccItem part)
    {
        if (group >= 0 && group < items.Count && index >= 0 && index < items[group].probes_.Count)
        {
            part = items[group].probes_[index];
            return true;
        }

        part = null!;
        return false;
    }
}
