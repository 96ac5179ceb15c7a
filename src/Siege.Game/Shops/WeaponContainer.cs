using System.Numerics;
using Siege.Engine.Logging;
using Siege.Engine.Objects;
using Siege.Engine.UI;
using Siege.Game.Foundation;
using Siege.Game.Garage;

namespace Siege.Game.Shops;

/// <summary>
/// The weapon shop: seven tabs of weapon groups, each a grid of variants with previews, locks and
/// prices; viewing a variant shows it on the stand with its three stat bars and, when it is
/// unlocked, makes it (and its group) the weapon play equips at once; buying charges its price,
/// unlocks and selects it. Every change is stored when it happens.
/// </summary>
public sealed class WeaponContainer : Behaviour, IGarageShop
{
    public enum CurrentSelection
    {
        MiniGun = 0,
        Ak = 1,
        AkwithScope = 2,
        M4A1 = 3,
        AUG = 4,
        Val = 5,
        M60E4 = 6,
    }

    /// <summary>The tab titles, by tab.</summary>
    public static readonly IReadOnlyList<string> Titles = ["MINIGUN", "AK", "SNIPER", "M4A1", "AUG", "VAL", "M60E4"];

    // The wheel's weapon prize: variant 2 of the AkwithScope group (the "SNIPER" tab).
    private const int PrizeGroup = 2;
    private const int PrizeVariant = 2;

    public CurrentSelection state_;
    public List<WeaponsItem> items = [];
    public Transform parentPanel_ = null!;
    public Transform selectionProbes_ = null!;
    public Transform buyButton_ = null!;
    public Transform selectButton_ = null!;
    public Transform watchVideoItem = null!;
    public Transform notEnoughCoins_Button_ = null!;
    public Text currentState_ = null!;
    public Image[] weaponsSlider_ = [];
    public GameObject Weapons_ = null!;
    public bool cannotGenrate;
    public int selectedIndex_;

    /// <summary>Names the viewed variant and what it costs; set by the scene builder, may be absent.</summary>
    public Text? viewedItem_;

    /// <summary>The variants' shop names by group, from the content; a variant without one shows its model's name.</summary>
    public List<string[]> labels_ = [];

    private ShopButtons Buttons => new(buyButton_, selectButton_, watchVideoItem, notEnoughCoins_Button_);

    public GameObject? Display => Weapons_;

    public void Open() => CallSelectedWeapon();

    protected override void OnEnable()
    {
        CheckUnlock();
        AssingPriceAndGenerateTexture();
    }

    public void MiniGun() => OpenTab(CurrentSelection.MiniGun);

    public void Ak() => OpenTab(CurrentSelection.Ak);

    public void AkwithScope() => OpenTab(CurrentSelection.AkwithScope);

    public void M4A1() => OpenTab(CurrentSelection.M4A1);

    public void AUG() => OpenTab(CurrentSelection.AUG);

    public void Val() => OpenTab(CurrentSelection.Val);

    public void M60E4() => OpenTab(CurrentSelection.M60E4);

    /// <summary>Opens the tab of the stored weapon group; a stored group outside the seven opens nothing.</summary>
    public void CallSelectedWeapon()
    {
        var stored = CatalogRule.SelectedWeaponGroup();
        if (stored is >= 0 and <= 6)
        {
            OpenTab((CurrentSelection)stored);
        }
    }

    /// <summary>The refresh pass over the catalog, then the select button shown and buy and watch-video hidden.</summary>
    public void CheckUnlock()
    {
        CatalogRule.Refresh(items);
        ShopView.ResetButtons(Buttons);
    }

    /// <summary>Locks and prices of every cell; the previews too, the first time only.</summary>
    public void AssingPriceAndGenerateTexture()
    {
        ShopView.PricesAndPreviews(selectionProbes_, items.Count, g => items[g].probes_.Count, (g, c) => Item(items[g].probes_[c]), !cannotGenrate, new Vector3(-1, 0, 0));
        cannotGenrate = true;
    }

    /// <summary>The item view of variant <paramref name="Index_"/> of the open group.</summary>
    public void Probes(int Index_)
    {
        var g = (int)state_;
        if (!TryVariant(g, Index_, out var variant))
        {
            Log.Warning($"Weapon shop: the {state_} group has no variant {Index_}");
            return;
        }

        foreach (var other in items[g].probes_)
        {
            other.probes?.SetActive(false);
        }

        variant.probes?.SetActive(true);
        ShopView.Bars(weaponsSlider_, variant.fire_, variant.handling_, variant.aim_);
        ShopView.ActionButtons(Buttons, variant.isUnlocked, variant.price_);
        if (variant.isUnlocked)
        {
            CatalogRule.Select(items[g], Index_);
            CatalogRule.SelectWeaponGroup(g);
        }

        selectedIndex_ = Index_;
        ShowViewed(g, Index_, variant);
        SelectedProbes_Button((int)state_, Index_);
        SettingManager.Click();
    }

    /// <summary>Buys the viewed variant: unlock, select it and its group, charge its price. It tests no coins: the buy button is offered only when the price is affordable.</summary>
    public void BuyItem()
    {
        if (Unlock(out var variant))
        {
            ShopView.Charge(variant.price_);
            Probes(selectedIndex_);
            AssingPriceAndGenerateTexture();
        }
    }

    /// <summary>The ten-ads unlock: the viewed variant unlocked and selected, its price not charged.</summary>
    public void UnlockWithoutCharge()
    {
        if (Unlock(out _))
        {
            Probes(selectedIndex_);
            AssingPriceAndGenerateTexture();
        }
    }

    /// <summary>
    /// The wheel's prize: variant 2 of the sniper group unlocked, selected in its group and made the
    /// weapon group played, so the "SNIPER" tab opens on it and play equips it without another press.
    /// </summary>
    public void WinThroughSpinWheel()
    {
        if (!TryVariant(PrizeGroup, PrizeVariant, out var prize))
        {
            Log.Warning("Weapon shop: the catalog has no wheel prize (variant 2 of the AkwithScope group); nothing was unlocked");
            return;
        }

        prize.isUnlocked = true;
        Engine.Preferences.PreferenceStore.SetInt(CatalogRule.UnlockKey(prize), PrizeVariant);
        CatalogRule.Select(items[PrizeGroup], PrizeVariant);
        CatalogRule.SelectWeaponGroup(PrizeGroup);
        AssingPriceAndGenerateTexture();
        SettingManager.Click();
    }

    /// <summary>The item view of the last viewed variant again.</summary>
    public void CurrentProbes_() => Probes(selectedIndex_);

    /// <summary>Every tab's highlight and stand group hidden, the open tab's highlight shown.</summary>
    public void SelectedButton()
    {
        for (var i = 0; i < parentPanel_.ChildCount; i++)
        {
            if (i < Weapons_.Transform.ChildCount)
            {
                Weapons_.Transform.GetChild(i).GameObject.SetActive(false);
            }
        }

        ShopView.Highlight(parentPanel_, (int)state_);
    }

    /// <summary>Only the open group's page shown, with its title; the open group shown on the stand.</summary>
    public void SelectedProbes_()
    {
        var g = (int)state_;
        ShopView.ShowPage(selectionProbes_, g is >= 0 and <= 6 ? g : -1);
        if (g is >= 0 and <= 6)
        {
            currentState_.Value = Titles[g];
        }

        if (g >= 0 && g < Weapons_.Transform.ChildCount)
        {
            Weapons_.Transform.GetChild(g).GameObject.SetActive(true);
        }
    }

    public void SelectedProbes_Button(int currentState, int Index) => ShopView.Frame(selectionProbes_, currentState, Index);

    private void OpenTab(CurrentSelection tab)
    {
        state_ = tab;
        SelectedButton();
        SelectedProbes_();
        var g = (int)tab;
        var count = g < items.Count ? items[g].probes_.Count : 0;
        if (count < 2)
        {
            SelectedProbes_Button(g, 0);
            Probes(0);
        }
        else
        {
            // The index stored for the weapon group played, which need not be this one; past this
            // group's end it falls back to the first variant.
            var storedGroup = CatalogRule.SelectedWeaponGroup();
            var k = storedGroup >= 0 && storedGroup < items.Count ? CatalogRule.SelectedIndex(items[storedGroup]) : 0;
            if (k < 0 || k >= count)
            {
                k = 0;
            }

            SelectedProbes_Button(g, k);
            Probes(k);
        }

        SettingManager.Click();
    }

    // Unlocks the viewed variant and selects it and its group; false when there is no such variant.
    private bool Unlock(out Weapons variant)
    {
        var g = (int)state_;
        if (!TryVariant(g, selectedIndex_, out variant))
        {
            return false;
        }

        CatalogRule.Unlock(items[g], selectedIndex_);
        CatalogRule.Select(items[g], selectedIndex_);
        CatalogRule.SelectWeaponGroup(g);
        return true;
    }

    private static (bool, int, Transform?) Item(Weapons variant) => (variant.isUnlocked, variant.price_, variant.probes?.Transform);

    private bool TryVariant(int group, int index, out Weapons variant)
    {
        if (group >= 0 && group < items.Count && index >= 0 && index < items[group].probes_.Count)
        {
            variant = items[group].probes_[index];
            return true;
        }

        variant = null!;
        return false;
    }

    private void ShowViewed(int group, int index, Weapons variant)
    {
        if (viewedItem_ is null)
        {
            return;
        }

        var name = group < labels_.Count && index < labels_[group].Length ? labels_[group][index] : variant.probes?.Name ?? string.Empty;
        viewedItem_.Value = ShopText.Viewed(name, variant.isUnlocked, variant.price_);
    }
}
