/*
 * Pins how CatalogRule turns stored preferences into unlocked flags and visible models for
 * outfits, weapons and car parts. xUnit creates a new instance per test, so each test gets its own
 * TestHost, disposed afterwards. Tests build small catalogs, write selections or unlocks, call
 * Refresh, and then read the flags, the active models and the stored keys.
 */
using Siege.Engine.Objects;
using Siege.Engine.Preferences;
using Siege.Game.Foundation;
using Siege.Testing;

namespace Siege.Game.Tests.Foundation;

public sealed class CatalogRuleTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Fresh_install_with_free_first_pieces_wears_piece_zero_of_every_group_and_stores_nothing()
    {
        var outfits = TestCatalogs.Outfits();

        CatalogRule.Refresh(outfits);

        Assert.Equal(["Shirt0", "Pants0", "Mask0", "Bags0"], TestCatalogs.Shown(outfits));
        // Refresh only reads: falling back to piece zero must not write a selection.
        Assert.Empty(_host.Runtime.Preferences.Values);
    }

    /// <summary>
    /// Piece 0 is free and each group holds indexes 0 to 2. Index 1 therefore shows only when
    /// bought, while 3 and -1 fall outside the group and show nothing, rather than falling back to
    /// piece 0.
    /// </summary>
    [Theory]
    [InlineData(1, true, "Mask1")]
    [InlineData(1, false, null)]
    [InlineData(0, false, "Mask0")]
    [InlineData(3, true, null)]
    [InlineData(-1, true, null)]
    public void Refresh_shows_the_selected_piece_of_a_group_only_when_it_is_unlocked_and_in_the_group(
        int storedIndex, bool bought, string? expectedShown)
    {
        var outfits = TestCatalogs.Outfits();
        var masks = outfits[2];
        foreach (var piece in masks.probes_)
        {
            // Every mask starts visible, so the assertion also proves that Refresh hides the
            // pieces not selected.
            piece.probes!.SetActive(true);
        }

        if (bought)
        {
            PreferenceStore.SetInt(CatalogRule.UnlockKey(masks.probes_[1]), 1);
        }

        PreferenceStore.SetInt(masks.saveName, storedIndex);

        CatalogRule.Refresh(outfits);

        Assert.Equal(expectedShown is null ? [] : [expectedShown], TestCatalogs.Shown([masks]));
        // The flag follows the purchase even when the selection is out of range.
        Assert.Equal(bought, masks.probes_[1].isUnlocked);
    }

    [Fact]
    public void Unlock_stores_the_model_name_with_the_fixed_type_tag_and_sets_the_flag()
    {
        var outfits = TestCatalogs.Outfits();

        CatalogRule.Unlock(outfits[0], 2);

        Assert.True(outfits[0].probes_[2].isUnlocked);
        // The stored value is the item's index, here 2. The default of -1 tells a missing key from
        // a stored one.
        Assert.Equal(2, PreferenceStore.GetInt("Shirt2 (Siege.Engine.Objects.GameObject)", -1));
    }

    /// <summary>
    /// The key depends on the model's name alone, not on the catalog or item type, so one "Cap"
    /// unlocks the others.
    /// </summary>
    [Fact]
    public void Items_whose_models_share_a_name_share_one_unlock_also_across_catalogs()
    {
        var outfit = new Items { probes_ = [new Probes { probes = new GameObject("Cap") }] };
        var inShop = new WeaponsItem { probes_ = [new Weapons { probes = new GameObject("Cap") }] };
        var inGameplay = new WeaponsItem { probes_ = [new Weapons { probes = new GameObject("Cap") }] };

        CatalogRule.Unlock(outfit, 0);
        CatalogRule.Refresh([inShop]);

        Assert.True(inShop.probes_[0].isUnlocked);
        Assert.True(CatalogRule.IsUnlocked(inGameplay.probes_[0]));
    }

    /// <summary>
    /// The purchase is saved under "RedShirt", so "CrimsonShirt" finds no key. Refresh leaves a
    /// flag that is already true as it is, which is why the second case stays unlocked.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_renamed_model_reads_as_locked_unless_its_flag_is_set(bool flagged, bool expectedUnlocked)
    {
        var bought = new Items { probes_ = [new Probes { probes = new GameObject("RedShirt") }] };
        CatalogRule.Unlock(bought, 0);

        // The next scene builds the same entry under a new object name.
        var renamed = new Items { probes_ = [new Probes { probes = new GameObject("CrimsonShirt"), isUnlocked = flagged }] };
        CatalogRule.Refresh([renamed]);

        Assert.Equal(expectedUnlocked, renamed.probes_[0].isUnlocked);
    }

    [Fact]
    public void Car_parts_unlock_under_their_own_name_and_refresh_only_updates_flags()
    {
        var garage = new RccItems { saveName = "WheelSelected", probes_ = [new RccItem { itemName_ = "Wheel_A" }, new RccItem { itemName_ = "Wheel_B" }] };
        // A separate copy with equal names, so its flags and selection can only come from the
        // preference store, not from shared objects.
        var otherCopy = new RccItems { saveName = "WheelSelected", probes_ = [new RccItem { itemName_ = "Wheel_A" }, new RccItem { itemName_ = "Wheel_B" }] };

        CatalogRule.Unlock(garage, 1);
        CatalogRule.Select(garage, 1);
        CatalogRule.Refresh([otherCopy]);

        // Car parts use the plain item name as key, without the type tag that model names get.
        Assert.Equal(1, PreferenceStore.GetInt("Wheel_B", -1));
        Assert.Equal([false, true], otherCopy.probes_.Select(p => p.isUnlocked));
        Assert.Equal(1, CatalogRule.SelectedIndex(otherCopy));
    }
}
