/*
 * Follows a main menu choice from the garage into the gameplay scene, checking that each mode
 * button stores its number and that level 0 then starts with that mode's state and objective text.
 */
using Siege.Engine.Preferences;
using Siege.Engine.Scenes;
using Siege.Game.Foundation;
using Siege.Game.Gameplay;
using static Siege.Game.Tests.GameTestHost;

namespace Siege.Game.Tests.Garage;

public class ModeChoiceTests
{
    [Theory]
    [InlineData("PlayButton", 0, GameManager.CurrentMode.shooterMode, "1) Kill the 8 Enemy.")]
    [InlineData("ZombieModeButton", 1, GameManager.CurrentMode.zombieMode, "1) Kill the 8 Zombies.")]
    public void A_main_menu_button_stores_its_mode_and_its_first_level_starts_in_it(string button, int stored, GameManager.CurrentMode mode, string objective)
    {
        using var host = Start(SceneNames.Garage);
        OpenLevelList(button);
        Assert.Equal(stored, PreferenceStore.GetInt(PreferenceKeys.CurrentMode));
        Click("LevelButton0");

        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == SceneNames.Gameplay, 10));
        // Two more frames run after the scene becomes active, before the manager's mode and
        // objective are read.
        host.Step(2);
        Assert.Equal(mode, GameManager.Instance!.currentState);
        Assert.Equal(objective, GameManager.Instance.ObjectiveText);
    }
}
