using System.Numerics;
using Siege.Engine.Logging;
using Siege.Engine.Objects;
using Siege.Engine.Preferences;
using Siege.Engine.UI;
using Siege.Game.Foundation;
using Siege.Game.Garage;

namespace Siege.Game.Shops;

/// <summary>
/// The outfit shop: shirts, pants, masks and bags on the garage's character model. Viewing a piece
/// tries it on (locked or not); an unlocked piece viewed becomes its group's choice at once. Opening
/// a tab, or the refresh pass, puts the stored pieces back on the model.
/// </summary>
public sealed class ProbesContainer : Behaviour, IGarageShop
{
    public enum CurrentSelection
    {
        Shirt = 0,
        Pants = 1,
        Mask = 2,
        Bags = 3,
    }

    // The wheel's outfit prize: piece 6 of the Mask group.
    private const int PrizeGroup = 2;
    private const int PrizePiece = 6;

    public CurrentSelection state_;
    public List<Items> items = [];
    public int selectedIndex_;
    public Transform parentPanel_ = null!;
    public Transform selectionProbes_ = null!;
    public Transform buyButton_ = null!;
    public Transform selectButton_ = null!;
    public Transform notEnoughCoins_Button_ = null!;
    public Transform watchAds_ = null!;
    public GameObject player_ = null!;
    public bool cannotGenrate;

    /// <summary>The way the previews look at the pieces (world space); zero gives the preview renderer's own view.</summary>
    public Vector3 previewDirection;

    /// <summary>Names the viewed piece and what it costs; set by the scene builder, may be absent.</summary>
    public Text? viewedItem_;

    private ShopButtons Buttons => new(buyButton_, selectButton_, watchAds_, notEnoughCoins_Button_);

    public GameObject? Display => player_;

    public void Open() => TShirt();

    protected override void OnEnable()
    {
        CheckUnlock();
        AssingPriceAndGenerateTexture();
    }

    public void TShirt() => OpenTab(CurrentSelection.Shirt);

    public void Pants() => OpenTab(CurrentSelection.Pants);

    public void Mask() => OpenTab(CurrentSelection.Mask);

    public void BagArmor() => OpenTab(CurrentSelection.Bags);

    /// <summary>The refresh pass: the stored pieces on the model, their cells framed; then the select button shown.</summary>
    public void CheckUnlock()
    {
        CatalogRule.Refresh(items);
        ShopView.FrameStored(selectionProbes_, items.Count, g => CatalogRule.SelectedIndex(items[g]), (g, i) => TryPiece(g, i, out var piece) ? piece.isUnlocked : null);
        ShopView.ResetButtons(Buttons);
    }

    public void AssingPriceAndGenerateTexture()
    {
        ShopView.PricesAndPreviews(selectionProbes_, items.Count, g => items[g].probes_.Count, (g, c) => Item(items[g].probes_[c]), !cannotGenrate, previewDirection);
        cannotGenrate = true;
    }

    /// <summary>Tries piece <paramref name="Index_"/> of the open group on the model; an unlocked piece becomes the group's choice.</summary>
    public void Probes(int Index_)
    {
        var g = (int)state_;
        if (!TryPiece(g, Index_, out var piece))
        {
            Log.Warning($"Outfit shop: the {state_} group has no piece {Index_}");
            return;
        }

        foreach (var other in items[g].probes_)
        {
            other.probes?.SetActive(false);
        }

        piece.probes?.SetActive(true);
        ShopView.ActionButtons(Buttons, piece.isUnlocked, piece.price_);
        if (piece.isUnlocked)
        {
            CatalogRule.Select(items[g], Index_);
        }

        selectedIndex_ = Index_;
        if (viewedItem_ is not null)
        {
            viewedItem_.Value = ShopText.Viewed(piece.probes?.Name ?? string.Empty, piece.isUnlocked, piece.price_);
        }

        SelectedProbes_Button(g, Index_);
        SettingManager.Click();
    }

    public void BuyItem()
    {
        if (Unlock())
        {
            ShopView.Charge(items[(int)state_].probes_[selectedIndex_].price_);
            Probes(selectedIndex_);
            AssingPriceAndGenerateTexture();
            SettingManager.Click();
        }
    }

    /// <summary>The free unlock of the viewed piece (no coins, no second click).</summary>
    public void BuyThisCharacter()
    {
        if (Unlock())
        {
            Probes(selectedIndex_);
            AssingPriceAndGenerateTexture();
        }
    }

    public void UnlockWithoutCharge() => BuyThisCharacter();

    /// <summary>The wheel's prize: piece 6 of the Mask group unlocked, not worn.</summary>
    public void WinThroughSpinWheel()
    {
        if (!TryPiece(PrizeGroup, PrizePiece, out var prize))
        {
            Log.Warning("Outfit shop: the catalog has no wheel prize (piece 6 of the Mask group); nothing was unlocked");
            return;
        }

        prize.isUnlocked = true;
        PreferenceStore.SetInt(CatalogRule.UnlockKey(prize), PrizePiece);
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
        }
    }

    public void SelectedProbes_Button(int currentState, int Index) => ShopView.Frame(selectionProbes_, currentState, Index);

    private void OpenTab(CurrentSelection tab)
    {
        state_ = tab;
        SelectedButton();
        SelectedProbes_();
        CheckUnlock();

        // The tab shows what the model wears from it: a not-enough-coins button or a line left from a
        // piece viewed on another tab would speak of that piece here.
        notEnoughCoins_Button_.GameObject.SetActive(false);
        if (viewedItem_ is not null)
        {
            var g = (int)tab;
            var worn = g < items.Count && TryPiece(g, CatalogRule.SelectedIndex(items[g]), out var piece) && piece.isUnlocked ? piece : null;
            viewedItem_.Value = worn is null ? string.Empty : ShopText.Viewed(worn.probes?.Name ?? string.Empty, true, worn.price_);
        }

        SettingManager.Click();
    }

    // Unlocks and selects the viewed piece of the open group; false when there is no such piece.
    private bool Unlock()
    {
        var g = (int)state_;
        if (!TryPiece(g, selectedIndex_, out _))
        {
            return false;
        }

        CatalogRule.Unlock(items[g], selectedIndex_);
        CatalogRule.Select(items[g], selectedIndex_);
        return true;
    }

    private static (bool, int, Transform?) Item(Probes piece) => (piece.isUnlocked, piece.price_, piece.probes?.Transform);

    private bool TryPiece(int group, int index, out Probes piece)
    {
        if (group >= 0 && group < items.Count && index >= 0 && index < items[group].probes_.Count)
        {
            piece = items[group].probes_[index];
            return true;
        }

        piece = null!;
        return false;
    }
}
