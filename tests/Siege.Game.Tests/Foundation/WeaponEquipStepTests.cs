/*
 * Covers how CatalogRule.EquipWeapon picks one model from the stored group and that group's stored
 * variant, and what it does when either is unusable. Tests write selections into the preferences
 * of a fresh TestHost, equip, and check the returned model together with the log.
 */
using Siege.Engine.Preferences;
using Siege.Game.Foundation;
using Siege.Testing;

namespace Siege.Game.Tests.Foundation;

public sealed class WeaponEquipStepTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Fresh_install_equips_minigun_variant_zero_though_it_is_locked_and_hides_every_model()
    {
        var weapons = TestCatalogs.Weapons();
        foreach (var variant in weapons.SelectMany(g => g.probes_))
        {
            // Models are switched on first so that the empty Shown list proves EquipWeapon hid
            // them, the equipped one included.
            variant.probes!.SetActive(true);
        }

        var equipped = CatalogRule.EquipWeapon(weapons);

        Assert.Equal("MiniGun0", equipped?.Name);
        Assert.False(weapons[0].probes_[0].isUnlocked);
        Assert.Empty(TestCatalogs.Shown(weapons));
        Assert.Empty(_host.Log.Entries);
    }

    [Fact]
    public void Equips_the_stored_variant_of_the_stored_group()
    {
        var weapons = TestCatalogs.Weapons();
        CatalogRule.SelectWeaponGroup(2);
        CatalogRule.Select(weapons[2], 1);
        // A decoy: MiniGun has its own stored variant, which must be ignored while group 2 is
        // selected.
        CatalogRule.Select(weapons[0], 2);

        Assert.Equal("AkwithScope1", CatalogRule.EquipWeapon(weapons)?.Name);
    }

    /// <summary>
    /// Groups run from 0 to 6 and variants from 0 to 2, so each row breaks one limit: group 7 or
    /// -1, then variant 3 or -2 in the valid group 3.
    /// </summary>
    [Theory]
    [InlineData(7, 0)]
    [InlineData(-1, 0)]
    [InlineData(3, 3)]
    [InlineData(3, -2)]
    public void A_stored_selection_outside_the_catalog_falls_back_to_the_first_weapon_with_one_log_line(int group, int variant)
    {
        var weapons = TestCatalogs.Weapons();
        PreferenceStore.SetInt(PreferenceKeys.CurrentState, group);
        foreach (var g in weapons)
        {
            CatalogRule.Select(g, variant);
        }

        var equipped = CatalogRule.EquipWeapon(weapons);

        Assert.Equal("MiniGun0", equipped?.Name);
        Assert.Single(_host.Log.Entries);
        // The fallback applies to this call only; the stored group is not corrected.
        Assert.Equal(group, CatalogRule.SelectedWeaponGroup());
    }

    [Fact]
    public void An_empty_catalog_equips_nothing_with_one_log_line()
    {
        Assert.Null(CatalogRule.EquipWeapon([]));
        Assert.Single(_host.Log.Entries);
    }
}
