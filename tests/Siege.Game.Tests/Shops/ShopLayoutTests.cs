/*
 * Loads the real garage scene with a set number of coins, clicks its shops' controls by name and
 * checks which are shown and that they stand apart. Each test starts with Visit and owns the host
 * it returns. Later clicks act on what earlier ones opened, so their order matters.
 */
using Siege.Engine.Preferences;
using Siege.Engine.UI;
using Siege.Game.Foundation;
using Siege.Game.Scenes;
using Siege.Testing;
using static Siege.Game.Tests.GameTestHost;

namespace Siege.Game.Tests.Shops;

/// <summary>What the shops in the real garage show, and where: their controls stand clear of each other and follow the tab shown.</summary>
public class ShopLayoutTests
{
    private static bool Shown(string name) => Named(name).ActiveInHierarchy;

    /// <summary>
    /// The coins are stored before the scene loads, so the garage already finds them when it
    /// starts.
    /// </summary>
    private static TestHost Visit(int coins)
    {
        var host = new TestHost();
        PreferenceStore.SetInt(PreferenceKeys.Coins, coins);
        GameScenes.Register(host.Runtime.Scenes);
        Engine.Scenes.SceneManager.LoadScene(SceneNames.Garage);
        host.Step(2);
        return host;
    }

    [Fact]
    public void A_tab_opened_after_an_unaffordable_piece_shows_its_own_worn_piece_and_no_need_coins_button()
    {
        using var host = Visit(1000);
        Click("PlayButton");
        // Cell names hold the tab, then the place in it: tab 0, piece 3. 1000 coins do not cover
        // this one.
        Click("OutfitCell0_3");
        Assert.True(Shown("OutfitNotEnoughCoinsButton"));
        Assert.StartsWith("Neon Hoodie", Named<Text>("OutfitViewedText").Value, StringComparison.Ordinal);

        // Nothing is clicked in this tab, so the viewed piece has to change to the worn one, which
        // is owned and needs neither buying nor coins.
        Click("OutfitTab2");
        Assert.False(Shown("OutfitNotEnoughCoinsButton"));
        Assert.False(Shown("OutfitBuyButton"));
        Assert.True(Shown("OutfitSelectButton"));
        Assert.Equal("Bandana - OWNED", Named<Text>("OutfitViewedText").Value);
    }

    // A locked item offers "10 ADS" with buy or, above the coins, with the not-enough-coins button.
    [Theory]
    [InlineData("Weapon", "WeaponTab1", "WeaponCell1_0", 1000, "WeaponBuyButton")]
    [InlineData("Weapon", "WeaponTab1", "WeaponCell1_0", 100, "WeaponNotEnoughCoinsButton")]
    [InlineData("Car", "CarTab0", "CarCell0_7", 1000, "CarBuyButton")]
    [InlineData("Car", "CarTab0", "CarCell0_7", 100, "CarNotEnoughCoinsButton")]
    public void The_ten_ads_button_stands_clear_of_the_stat_bars_and_the_buy_button(string shop, string tab, string cell, int coins, string action)
    {
        using var host = Visit(coins);
        // The weapon shop lies behind the character screen, while the car shop has a button of its
        // own.
        if (shop == "Weapon")
        {
            Click("PlayButton");
            Click("CharacterNextButton");
        }
        else
        {
            Click("CarShopButton");
        }

        Click(tab);
        Click(cell);
        Assert.True(Shown($"{shop}WatchVideoButton"));
        Assert.True(Shown(action));
        // Seven elements make 21 pairs, each compared; rectangles that only share an edge do not
        // count as overlapping.
        ScreenRects.AssertApart(
            Named($"{shop}WatchVideoButton"),
            Named(action),
            Named($"{shop}ViewedText"),
            Named($"{shop}Stat0"),
            Named($"{shop}Stat1"),
            Named($"{shop}Stat2"),
            Named($"{shop}StatName2"));
    }
}
