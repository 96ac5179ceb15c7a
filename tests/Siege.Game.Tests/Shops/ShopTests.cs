/*
 * Plays through the garage's weapon, outfit and car shops, and the prize wheel that feeds them, by
 * clicking named controls. Each test calls Visit, which fills the preference store and then loads
 * the garage, and afterwards compares three things: the controls shown, the models or car look in
 * the scene, and the stored values. An unlock is a stored key, while a choice is a number giving
 * the item's place in its group. Clicks build on each other, so a shop must be opened before its
 * tabs and cells are used.
 */
using Siege.Engine.Preferences;
using Siege.Engine.UI;
using Siege.Game.Foundation;
using Siege.Game.Garage;
using Siege.Game.Scenes;
using Siege.Game.Shops;
using Siege.Game.Tests.Advertising;
using Siege.Game.Wheel;
using Siege.Kits.Ads;
using Siege.Kits.Vehicles;
using Siege.Testing;
using static Siege.Game.Tests.GameTestHost;

namespace Siege.Game.Tests.Shops;

/// <summary>The three shops in the real garage, pressed as a player presses them.</summary>
public class ShopTests
{
    /// <summary>
    /// Weapon and outfit unlocks are stored under the object's name followed by its type in
    /// brackets, while car parts use the bare name, as in "Amber Lights". The key's presence is
    /// what counts: a stored value of 0 still means unlocked.
    /// </summary>
    private const string AkClassicKey = "Ak0 (Siege.Engine.Objects.GameObject)";

    private static GarageManager Garage => GarageManager.Instance!;

    private static WeaponContainer Weapons => Garage.GetComponent<WeaponContainer>()!;

    private static bool Shown(string name) => Named(name).ActiveInHierarchy;

    /// <summary>
    /// Values must be in the store before the scene loads, because the garage takes up its unlocks
    /// and choices on starting. With no Coins entry the tests reckon with 1000 coins, so a 500-coin
    /// weapon leaves 500. The caller disposes the host.
    /// </summary>
    private static TestHost Visit(params (string Key, int Value)[] store)
    {
        var host = new TestHost();
        foreach (var (key, value) in store)
        {
            PreferenceStore.SetInt(key, value);
        }

        GameScenes.Register(host.Runtime.Scenes);
        Engine.Scenes.SceneManager.LoadScene(SceneNames.Garage);
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Works from the main menu, or wherever PlayButton can be clicked: the character and outfit
    /// screen comes first, and its next button leads on to the weapons.
    /// </summary>
    private static void OpenWeaponShop()
    {
        Click("PlayButton");
        Click("CharacterNextButton");
    }

    [Fact]
    public void Buying_a_weapon_charges_its_price_and_stores_the_unlock_and_the_selection_at_once()
    {
        using var host = Visit();
        OpenWeaponShop();
        Click("WeaponTab1");
        Click("WeaponCell1_0");
        Assert.True(Shown("WeaponBuyButton"));
        Assert.True(Shown("WeaponWatchVideoButton"));
        Assert.False(Shown("WeaponSelectButton"));
        Assert.Equal("AK Classic - 500 coins", Named<Text>("WeaponViewedText").Value);

        // No select click follows: buying alone has to charge 1000 - 500 = 500, update the text on
        // screen, store the unlock and make the weapon the chosen one.
        Click("WeaponBuyButton");
        Assert.Equal(500, PreferenceStore.GetInt(PreferenceKeys.Coins));
        Assert.Equal("500", Named<Text>("CoinsText").Value);
        Assert.True(PreferenceStore.HasKey(AkClassicKey));
        // The first number is the weapon's place in its group and the second the group itself, so
        // cell 1_0 gives 0 and 1.
        Assert.Equal((0, 1), (PreferenceStore.GetInt("AkSelected"), PreferenceStore.GetInt(PreferenceKeys.CurrentState)));
        Assert.True(Shown("WeaponSelectButton"));
        Assert.False(Shown("WeaponBuyButton"));
        // The cell's own lock object is checked, since the lock has to go from the grid as well as
        // from the buttons.
        Assert.False(Named("WeaponCell1_0").Transform.GetChild(ShopView.LockChild).GameObject.ActiveSelf);

        // Viewing an owned weapon of another group makes it the weapon of play at once.
        Click("WeaponTab0");
        Assert.Equal(0, PreferenceStore.GetInt(PreferenceKeys.CurrentState));
        Assert.Empty(host.Exceptions);
    }

    /// <summary>
    /// Both sides of the 500-coin price: having exactly the price is enough, and one coin less is
    /// not.
    /// </summary>
    [Theory]
    [InlineData(500, true)]
    [InlineData(499, false)]
    public void A_price_up_to_the_coins_offers_buy_and_one_above_offers_the_not_enough_coins_popup(int coins, bool affordable)
    {
        using var host = Visit((PreferenceKeys.Coins, coins));
        OpenWeaponShop();
        Click("WeaponTab1");
        Click("WeaponCell1_0");
        Assert.Equal(affordable, Shown("WeaponBuyButton"));
        Assert.Equal(!affordable, Shown("WeaponNotEnoughCoinsButton"));
        Assert.True(Shown("WeaponWatchVideoButton"));
        // The remaining steps concern the popup, which the affordable case has no button for.
        if (affordable)
        {
            return;
        }

        Click("WeaponNotEnoughCoinsButton");
        Assert.True(Shown("NotEnoughCoinsPanel"));
        // The popup closes by itself after about two seconds: it is still up at 1.9 and gone by
        // 2.1.
        host.StepSeconds(1.9f);
        Assert.True(Shown("NotEnoughCoinsPanel"));
        host.StepSeconds(0.2f);
        Assert.False(Shown("NotEnoughCoinsPanel"));
        // The failed purchase must leave the player in the weapon shop with the coins untouched
        // and nothing unlocked.
        Assert.Equal(GameState.gunselection, Garage.state);
        Assert.Equal(coins, PreferenceStore.GetInt(PreferenceKeys.Coins));
        Assert.False(PreferenceStore.HasKey(AkClassicKey));
    }

    [Fact]
    public void An_outfit_piece_tried_on_comes_off_again_and_one_bought_stays_worn()
    {
        using var host = Visit();
        Click("PlayButton");
        var shop = Garage.GetComponent<ProbesContainer>()!;
        // Masks are group 2, the same number as in OutfitTab2 and the OutfitCell2 names.
        var masks = shop.items[2].probes_;
        Click("OutfitTab2");
        Click("OutfitCell2_2");
        // Trying on puts the model on the character but leaves the stored choice at 0, and that
        // stored choice is what a change of tab goes back to.
        Assert.True(masks[2].probes!.ActiveSelf);
        Assert.Equal(0, PreferenceStore.GetInt("MaskSelected"));

        Click("OutfitTab0");
        Assert.False(masks[2].probes!.ActiveSelf);
        Assert.True(masks[0].probes!.ActiveSelf);

        Click("OutfitTab2");
        Click("OutfitCell2_1");
        // The mask costs 250, so 1000 coins become 750, and the stored choice moves to 1.
        Click("OutfitBuyButton");
        Assert.Equal(750, PreferenceStore.GetInt(PreferenceKeys.Coins));
        Assert.Equal(1, PreferenceStore.GetInt("MaskSelected"));
        Assert.True(PreferenceStore.HasKey("Gas Mask (Siege.Engine.Objects.GameObject)"));
        // The same change of tab that took the tried-on mask off must now leave the bought one on.
        Click("OutfitTab1");
        Assert.True(masks[1].probes!.ActiveSelf);
    }

    [Fact]
    public void A_car_part_tried_on_goes_back_to_the_stored_one_and_a_bought_part_is_fitted_and_stored()
    {
        using var host = Visit();
        Click("CarShopButton");
        var car = Named<CarCustomisation>("Showroom Car");
        // A click on a cell repaints the showroom car at once, though nothing is bought. Opening
        // another tab brings back paint 0, the stored one.
        Click("CarCell0_3");
        Assert.Equal(CarStyles.Paints[3], car.Look.Paint);
        Click("CarTab1");
        Assert.Equal(CarStyles.Paints[0], car.Look.Paint);

        Click("CarTab3");
        Click("CarCell3_1");
        // The lights cost 150, leaving 850. Going back to the menu undoes try-ons, so the check on
        // the car after BackButton shows that a bought part is not taken for one.
        Click("CarBuyButton");
        Assert.Equal(850, PreferenceStore.GetInt(PreferenceKeys.Coins));
        Assert.Equal(1, PreferenceStore.GetInt("CarLightSelected"));
        Assert.True(PreferenceStore.HasKey("Amber Lights"));
        Click("BackButton");
        Assert.Equal(GameState.mainmenu, Garage.state);
        Assert.Equal(1, car.Look.Lights);
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void Leaving_the_car_shop_after_a_try_on_puts_the_stored_part_back_on_the_car()
    {
        // Paint 1 is stored as both owned and chosen, so a shop that merely reset the car to paint
        // 0 would fail here.
        using var host = Visit(("Blue Paint", 1), ("CarColorSelected", 1));
        var car = Named<CarCustomisation>("Showroom Car");
        Assert.Equal(CarStyles.Paints[1], car.Look.Paint);
        Click("CarShopButton");
        Click("CarCell0_5");
        Assert.Equal(CarStyles.Paints[5], car.Look.Paint);
        // Leaves straight from the tab of the try-on, so the paint has to be put back by closing
        // the shop and not by a change of tab.
        Click("BackButton");
        Assert.Equal(CarStyles.Paints[1], car.Look.Paint);
        Assert.Equal(1, PreferenceStore.GetInt("CarColorSelected"));
    }

    [Fact]
    public void A_stored_game_from_before_the_shops_keeps_its_unlocks_and_choices()
    {
        // The two unlock keys hold 0 and 1 on purpose, as both must count as owned. The 40 coins
        // must stay 40 and not be raised to a new player's 1000.
        using var host = Visit(
            (PreferenceKeys.Coins, 40),
            (AkClassicKey, 0),
            ("AkSelected", 0),
            (PreferenceKeys.CurrentState, 1),
            ("Gas Mask (Siege.Engine.Objects.GameObject)", 1),
            ("MaskSelected", 1));
        OpenWeaponShop();
        // No tab has been clicked: the stored group 1 alone makes the shop open on the AK weapons.
        Assert.Equal("AK", Named<Text>("WeaponTitle").Value);
        Assert.True(Weapons.items[1].probes_[0].isUnlocked);
        Assert.True(Shown("WeaponSelectButton"));
        Assert.Equal((40, 1), (PreferenceStore.GetInt(PreferenceKeys.Coins), PreferenceStore.GetInt(PreferenceKeys.CurrentState)));
        Assert.True(Garage.GetComponent<ProbesContainer>()!.items[2].probes_[1].probes!.ActiveSelf);
    }

    /// <summary>
    /// Each case gives the prize type, the unlock key it must store and, for the weapon only, the
    /// key and value of the choice it must make.
    /// </summary>
    [Theory]
    [InlineData(ITEM_TYPES.Weapons, "AkwithScope2 (Siege.Engine.Objects.GameObject)", "AkwithScopeSelected", 2)]
    [InlineData(ITEM_TYPES.CharacterPorbes, "Gold Mask (Siege.Engine.Objects.GameObject)", null, 0)]
    [InlineData(ITEM_TYPES.RccItem, "Violet Glow Rims", null, 0)]
    public void A_wheel_item_prize_unlocks_in_its_own_shop(ITEM_TYPES type, string unlockKey, string? selectionKey, int selected)
    {
        using var host = Visit();
        Click("SpinWheelButton");
        var wheel = Named<WheelManager>("SpinWheel");
        // The prize is set directly and the reward started without a spin, so the outcome does not
        // hang on where the wheel stops.
        wheel.winningItem = wheel.wheelItems.First(w => w.itemType == type);
        Assert.NotNull(wheel.winningItem.itemObject.Transform.GetChild(0).GameObject.GetComponent<RawImage>()?.Texture);
        wheel.StartReward();
        // The prize text names the kind of item, so each type expects its own word.
        Assert.Contains(type == ITEM_TYPES.Weapons ? "SNIPER" : type == ITEM_TYPES.RccItem ? "WHEELS" : "MASK", Named<Text>("WheelPrizeText").Value, StringComparison.Ordinal);

        Click("WheelClaimButton");
        Assert.True(PreferenceStore.HasKey(unlockKey));
        // Claiming leaves one coin more than the starting 1000, so the item's price is not taken.
        Assert.Equal(1001, PreferenceStore.GetInt(PreferenceKeys.Coins));
        if (selectionKey is not null)
        {
            Assert.Equal(selected, PreferenceStore.GetInt(selectionKey));
        }

        // A won weapon becomes the weapon played; the other prizes leave the weapon group alone.
        Assert.Equal(type == ITEM_TYPES.Weapons ? 2 : 0, PreferenceStore.GetInt(PreferenceKeys.CurrentState));
    }

    [Fact]
    public void A_sniper_won_on_the_wheel_opens_its_tab_on_it_unlocked_and_is_the_weapon_taken_into_play()
    {
        using var host = Visit();
        // The whole path from prize to play is run with the internet reported as unreachable.
        host.Runtime.Services.InternetReachableOverride = false;
        Click("SpinWheelButton");
        var wheel = Named<WheelManager>("SpinWheel");
        wheel.winningItem = wheel.wheelItems.First(w => w.itemType == ITEM_TYPES.Weapons);
        wheel.StartReward();
        Click("WheelClaimButton");
        Click("SpinWheelCloseButton");

        OpenWeaponShop();
        // Group 2, place 2: the same numbers the wheel stored as the current group and the choice
        // within it.
        var sniper = Weapons.items[2].probes_[2];
        Assert.Equal("SNIPER", Named<Text>("WeaponTitle").Value);
        Assert.Equal(2, Weapons.selectedIndex_);
        Assert.True(sniper.isUnlocked);
        Assert.True(sniper.probes!.ActiveSelf);
        Assert.True(Shown("WeaponSelectButton"));
        Assert.False(Shown("WeaponBuyButton"));
        Assert.True(Named("WeaponCell2_2").Transform.GetChild(4).GameObject.ActiveSelf);

        Click("WeaponNextButton");
        Click("LevelButton0");
        // Loading spans many frames, so the test waits until gameplay is the active scene and its
        // manager exists before Play is called.
        Assert.True(host.RunUntil(() => Engine.Scenes.SceneManager.ActiveScene.Name == SceneNames.Gameplay && Gameplay.LevelHost.Manager is not null, 20));
        host.Step(2);
        Gameplay.LevelHost.Play(host);
        // The weapon in the player's hands carries the object name that begins the stored unlock
        // key, which ties the prize to the one played.
        Assert.Equal("AkwithScope2", Siege.Kits.Shooter.ShooterPlayer.Instance!.CurrentWeapon!.GameObject.Name);
    }

    [Fact]
    public void The_tenth_ad_watched_from_a_shop_unlocks_the_viewed_item_without_charging_it()
    {
        using var host = Visit((PreferenceKeys.Coins, 100));
        // Network B gets a fill rate of 0, leaving network A to supply the ads.
        TestHost.Current!.Provide(new AdNetworkSettings { NetworkA = AdScene.Quick, NetworkB = AdScene.Quick with { FillRate = 0 } });
        host.StepSeconds(1);
        OpenWeaponShop();
        Click("WeaponTab3");
        Click("WeaponCell3_1");
        Click("WeaponWatchVideoButton");
        Assert.True(Shown("TenAdsweaponItemPanel"));
        // The lock is checked before each ad, so an unlock after the ninth or earlier fails the
        // test.
        for (var i = 1; i <= 10; i++)
        {
            Assert.False(Weapons.items[3].probes_[1].isUnlocked);
            Click("TenAdsweaponItemWatchButton");
            // First the ad's overlay has to go, then the next ad has to be ready, or the next
            // click would have nothing to show. After the tenth the panel closes instead, which
            // also ends the wait.
            Assert.True(host.RunUntil(() => AdNetworks.Current.Overlay is null, 10));
            host.Step();
            Assert.True(host.RunUntil(() => Garage.adManager_.rewardedAd?.CanShowAd() == true || !Shown("TenAdsweaponItemPanel"), 5));
        }

        Assert.True(Weapons.items[3].probes_[1].isUnlocked);
        Assert.False(Shown("TenAdsweaponItemPanel"));
        Assert.Equal(100, PreferenceStore.GetInt(PreferenceKeys.Coins));
        // The unlocked weapon is also chosen: place 1 in group 3, with the 100 coins untouched.
        Assert.Equal((1, 3), (PreferenceStore.GetInt("M4A1Selected"), PreferenceStore.GetInt(PreferenceKeys.CurrentState)));
        Assert.True(Shown("WeaponSelectButton"));
    }

    [Fact]
    public void The_garage_previews_every_item_once_and_shows_a_weapon_stand_per_group()
    {
        using var host = Visit();
        // The cast gives null for any other renderer, so the next check stops the test before the
        // requests are read.
        var previews = host.Runtime.Rendering.PreviewRenderer as Engine.Rendering.HeadlessModelPreviewRenderer;
        Assert.NotNull(previews);
        // Weapon models sit two levels below a WeaponStand, which tells their previews from those
        // of outfits and cars. Their number must equal the weapons of all groups added up.
        var weapons = previews.Requests.Count(r => r.Model.Transform.Parent?.Parent?.GameObject.Name == "WeaponStand");
        Assert.Equal(Weapons.items.Sum(g => g.probes_.Count), weapons);

        // Leaves the weapon shop and enters it again; the count must not grow, as previews are
        // made once and kept.
        OpenWeaponShop();
        Click("BackButton");
        Click("CharacterNextButton");
        Assert.Equal(weapons, previews.Requests.Count(r => r.Model.Transform.Parent?.Parent?.GameObject.Name == "WeaponStand"));
    }
}
