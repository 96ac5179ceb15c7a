/*
 * Drives the garage's main menu through named UI objects and checks which panels are active, what
 * state the manager holds and what the preference store keeps. Tests that need no prepared store
 * boot the scene with the shared Start helper, click by object name and read the outcome from
 * GarageManager.Instance, so the scene must be loaded before the Garage property is touched. The
 * last test builds its own host, because the store has to be filled before the scene first loads.
 */
using Siege.Engine.Preferences;
using Siege.Engine.Scenes;
using Siege.Engine.UI;
using Siege.Game.Foundation;
using Siege.Game.Garage;
using Siege.Game.Scenes;
using Siege.Game.Scenes.CrossPromo;
using Siege.Testing;
using static Siege.Game.Tests.GameTestHost;

namespace Siege.Game.Tests.Garage;

public class GarageMenuTests
{
    private static GarageManager Garage => GarageManager.Instance!;

    /// <summary>
    /// Asks for activity in the hierarchy, so a panel under an inactive parent counts as hidden
    /// even if its own flag is on.
    /// </summary>
    private static bool Shown(string name) => Named(name).ActiveInHierarchy;

    [Theory]
    [InlineData("SettingsButton", "SettingsPanel", GameState.Setting)]
    [InlineData("DailyRewardButton", "DailyRewardPanel", GameState.dailyRewarded)]
    [InlineData("SpinWheelButton", "SpinWheelPanel", GameState.SpinWheelPanel)]
    [InlineData("PlayButton", "OutfitPanel", GameState.characterselection)]
    [InlineData("CarShopButton", "CarPanel", GameState.carModification)]
    public void A_menu_button_opens_only_its_panel_and_back_returns_to_the_main_menu(string button, string panel, GameState state)
    {
        using var host = Start(SceneNames.Garage);
        Click(button);
        host.Step();
        Assert.Equal(state, Garage.state);
        Assert.True(Shown(panel));
        Assert.False(Shown("MainMenuPanel"));

        Click("BackButton");
        Assert.Equal(GameState.mainmenu, Garage.state);
        Assert.True(Shown("MainMenuPanel"));
        Assert.False(Shown(panel));
        Assert.False(Shown("ExitPanel"));
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void Back_on_the_main_menu_asks_to_exit_and_staying_brings_the_back_button_again()
    {
        using var host = Start(SceneNames.Garage);
        Click("BackButton");
        Assert.True(Shown("ExitPanel"));
        Assert.False(Shown("BackButton"));
        Assert.True(Shown("MainMenuPanel"));

        Click("ExitNoButton");
        Assert.False(Shown("ExitPanel"));
        Assert.True(Shown("BackButton"));
        Assert.Equal(GameState.mainmenu, Garage.state);
    }

    // Back (the button or Esc) closes the panel as its Close does, and does not ask to leave.
    [Theory]
    [InlineData("MoreGamesCloseButton")]
    [InlineData("BackButton")]
    [InlineData("Escape")]
    public void More_games_takes_the_menus_place_until_it_closes(string close)
    {
        using var host = Start(SceneNames.Garage);
        Assert.False(Shown(CrossPromoPanelBuilder.PanelName));
        Click("MoreGamesButton");
        Assert.True(Shown(CrossPromoPanelBuilder.PanelName));
        Assert.False(Shown("MainMenuPanel"));
        if (close == "Escape")
        {
            // Escape goes in through the host's input, so frames have to run before the menu can
            // react to it.
            host.Step();
            host.Input.HoldKey(Engine.Input.Key.Escape, 1);
            host.Step(2);
        }
        else
        {
            Click(close);
        }

        Assert.False(Shown(CrossPromoPanelBuilder.PanelName));
        Assert.True(Shown("MainMenuPanel"));
        Assert.False(Shown("ExitPanel"));
        Assert.Equal(GameState.mainmenu, Garage.state);
    }

    [Fact]
    public void Coins_follow_the_store_and_may_go_below_zero()
    {
        using var host = Start(SceneNames.Garage);
        Garage.UpdateCoins(-1500);
        // A first run stores 1000 coins, so taking 1500 leaves -500. Store, manager field and
        // label must agree, with no stop at zero.
        Assert.Equal(-500, PreferenceStore.GetInt(PreferenceKeys.Coins));
        Assert.Equal((-500, "-500"), (Garage.currency_, Named<Text>("CoinsText").Value));
    }

    [Fact]
    public void A_store_that_has_coins_is_not_given_the_other_first_run_values()
    {
        using var host = new TestHost();
        // The coins key is what marks a store as already used, so it must be written before the
        // scene loads.
        PreferenceStore.SetInt(PreferenceKeys.Coins, 40);
        PreferenceStore.SetInt(PreferenceKeys.CurrentMode, 1);
        GameScenes.Register(host.Runtime.Scenes);
        SceneManager.LoadScene(SceneNames.Garage);
        host.Step(2);
        Assert.Equal("40", Named<Text>("CoinsText").Value);
        Assert.False(PreferenceStore.HasKey(PreferenceKeys.AiDiffcult));
        // The mode goes from 1 back to 0 although the first-run values were skipped, so entering
        // the garage resets it on its own.
        Assert.Equal(0, PreferenceStore.GetInt(PreferenceKeys.CurrentMode));
    }
}
