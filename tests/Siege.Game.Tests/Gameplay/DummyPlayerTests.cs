/*
 * Takes the garage's display character into the play scene and checks what it carries along: the
 * single visible weapon, the object itself and the stored choice the player is armed with. Both
 * tests reach play through the level list and wait for the scene by name before reading Manager,
 * which comes from the static GameManager instance.
 */
using Siege.Engine.Preferences;
using Siege.Engine.Scenes;
using Siege.Game.Foundation;
using Siege.Game.Gameplay;
using static Siege.Game.Tests.Gameplay.LevelHost;

namespace Siege.Game.Tests.Gameplay;

public class DummyPlayerTests
{
    [Fact]
    public void The_display_character_shows_only_the_selected_weapon_and_survives_the_way_into_play()
    {
        using var host = GameTestHost.Start(SceneNames.Garage);
        var dummy = Dummy;
        Assert.Same(dummy.items[0].probes_[0], Assert.Single(Shown(dummy)));
        // The choice is stored before CheckUnlock, which is expected to bring the model into line
        // with it: group 2's first weapon on, group 0's off.
        PreferenceStore.SetInt(PreferenceKeys.CurrentState, 2);
        dummy.CheckUnlock();
        Assert.Same(dummy.items[2].probes_[0], Assert.Single(Shown(dummy)));

        GameTestHost.OpenLevelList();
        GameTestHost.Click("LevelButton0");
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == SceneNames.Gameplay, 5));
        host.Step();
        Assert.Same(dummy, Manager.dummyPlayer);
        Assert.True(dummy.IsAlive);

        // In play the player is handed the same choice, into slot 1, when play starts.
        Play(host);
        var player = Siege.Kits.Shooter.ShooterPlayer.Instance!;
        Assert.Equal(WeaponArsenalName(2), player.CurrentWeapon!.GameObject.Name);
        Assert.Equal(1, player.CurrentSlot);
    }

    // The level list leaves no room for the display character, so it enters play with its model hidden.
    [Fact]
    public void A_display_character_hidden_when_play_starts_leaves_the_pause_key_working()
    {
        using var host = GameTestHost.Start(SceneNames.Garage);
        GameTestHost.OpenLevelList();
        // Only child 0 is switched off, so the DummyPlayer object itself stays active.
        Dummy.Transform.GetChild(0).GameObject.SetActive(false);
        GameTestHost.Click("LevelButton0");
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == SceneNames.Gameplay, 5));
        host.Step();
        Play(host);
        host.Step(10);

        PressPause(host);
        Assert.True(Manager.pausePanel_.ActiveSelf, "Esc did not pause the level");
    }

    private static string WeaponArsenalName(int group) => Siege.Game.Combat.WeaponArsenal.GroupNames[group] + "0";

    /// <summary>
    /// Flattens all groups before filtering, so a weapon left on in an unselected group makes
    /// Assert.Single fail.
    /// </summary>
    private static List<Weapons> Shown(DummyPlayer dummy) => dummy.items.SelectMany(g => g.probes_).Where(w => w.probes!.ActiveSelf).ToList();
}
