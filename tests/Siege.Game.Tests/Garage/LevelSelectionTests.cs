/*
 * Drives the garage's level list through button clicks and checks which of its 29 levels can be
 * played, which one is marked and what reaches the preference store. A test starts a host, either
 * with the shared Start or with Visit, which fills the store before the garage loads; then it
 * opens the list and reads the cards through Child, Playable and Highlighted. Those helpers go
 * through GarageManager.Instance, so they only make sense while a garage scene is up. The store
 * and the active scene are static as well and are used after the host exists.
 */
using Siege.Engine.Preferences;
using Siege.Engine.Scenes;
using Siege.Engine.UI;
using Siege.Game.Foundation;
using Siege.Game.Gameplay;
using Siege.Game.Garage;
using Siege.Game.Scenes;
using Siege.Testing;
using static Siege.Game.Tests.GameTestHost;

namespace Siege.Game.Tests.Garage;

public class LevelSelectionTests
{
    private static GarageManager Garage => GarageManager.Instance!;

    // A garage visit on a store that already holds the given progress.
    private static TestHost Visit(params (string Key, int Value)[] store)
    {
        // The order counts: the host first, then the store, then the scene, so that the garage
        // finds the given progress when it starts. The loop runs after the coins are set, so a
        // test may pass its own coin count.
        var host = new TestHost();
        PreferenceStore.SetInt(PreferenceKeys.Coins, 500);
        foreach (var (key, value) in store)
        {
            PreferenceStore.SetInt(key, value);
        }

        GameScenes.Register(host.Runtime.Scenes);
        SceneManager.LoadScene(SceneNames.Garage);
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Card parts are found by child position, so reordering a card's children breaks these tests.
    /// Child 1 is the mark, 2 is on for the highest unlocked level, 3 is on once the list has been
    /// left, and 4 covers a locked level.
    /// </summary>
    private static bool Child(int level, int child) => Garage.levels[level].Transform.GetChild(child).GameObject.ActiveSelf;

    /// <summary>
    /// Both halves are needed: after the list is left, the buttons stop being interactable,
    /// whatever the cover says.
    /// </summary>
    private static bool Playable(int level) => !Child(level, 4) && Garage.levels[level].GetComponent<Button>()!.Interactable;

    /// <summary>
    /// Returns every marked index, so comparing with [4] also proves that no other card carries the
    /// mark.
    /// </summary>
    private static int[] Highlighted() => Enumerable.Range(0, Garage.levels.Length).Where(i => Child(i, 1)).ToArray();

    [Theory]
    [InlineData("PlayButton", 0)]
    [InlineData("ZombieModeButton", 1)]
    public void First_run_offers_level_0_highlighted_and_a_locked_level_does_not_take_the_selection(string modeButton, int mode)
    {
        using var host = Start(SceneNames.Garage);
        OpenLevelList(modeButton);
        Assert.Equal(mode, PreferenceStore.GetInt(PreferenceKeys.CurrentMode));
        Assert.Equal(GameState.levelselection, Garage.state);
        Assert.Equal(29, Garage.levels.Length);
        Assert.True(Playable(0));
        Assert.True(Child(0, 2));
        Assert.Equal([0], Highlighted());
        // Range takes a start and a count: 1 and 28 give levels 1 to 28, all but the first.
        Assert.All(Enumerable.Range(1, 28), i => Assert.True(Child(i, 4)));

        // The mark stays where CONTINUE would start.
        Click("LevelButton5");
        // The steps give a wrongly started load time to show itself before the loading screen and
        // the ad count are checked.
        host.Step(5);
        Assert.Equal([0], Highlighted());
        Assert.False(Garage.loadingScreen.ActiveSelf);
        Assert.Equal(0, Garage.adManager_.InterstitialRequests);
    }

    [Fact]
    public void A_won_level_unlocks_the_next_and_picking_an_older_one_keeps_what_is_unlocked()
    {
        // Only CurrentLevel is stored here. TotalUnlockLevel is still expected to be 4 once the
        // list is open, so the garage derives it from the level reached.
        using var host = Visit((PreferenceKeys.CurrentLevel, 4));
        OpenLevelList();
        Assert.Equal(4, PreferenceStore.GetInt(PreferenceKeys.TotalUnlockLevel));
        Assert.All(Enumerable.Range(0, 5), i => Assert.True(Playable(i)));
        Assert.True(Child(5, 4));
        Assert.True(Child(4, 2));
        Assert.Equal([4], Highlighted());

        // Picking level 1 moves CurrentLevel down to 1 and leaves TotalUnlockLevel at 4. The list
        // has to go by the second value, or replaying an old level would lock levels 2 to 4 again.
        Click("LevelButton1");
        Assert.Equal(1, PreferenceStore.GetInt(PreferenceKeys.CurrentLevel));
        Assert.Equal(4, PreferenceStore.GetInt(PreferenceKeys.TotalUnlockLevel));
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == SceneNames.Gameplay, 5));
        Assert.Equal(1, GameManager.Instance!.currentLevel);

        // The next visit still offers levels 0 to 4, with 4 marked.
        SceneManager.LoadScene(SceneNames.Garage);
        host.Step(3);
        OpenLevelList();
        Assert.All(Enumerable.Range(0, 5), i => Assert.True(Playable(i)));
        Assert.True(Child(5, 4));
        Assert.Equal([4], Highlighted());
    }

    [Fact]
    public void Zombie_progress_is_separate_and_next_level_starts_the_highest_unlocked()
    {
        // Three different numbers, so a mix-up of keys shows: 9 belongs to the other mode, 6 is
        // the highest unlocked zombie level and 2 the one last picked. The list has to settle on
        // 6.
        using var host = Visit((PreferenceKeys.CurrentLevel, 9), (PreferenceKeys.ZombieUnlockLevel, 6), (PreferenceKeys.ZombieCurrentLevel, 2));
        OpenLevelList("ZombieModeButton");
        Assert.Equal(6, Garage.currentLevel);
        Assert.True(Playable(6));
        Assert.True(Child(7, 4));

        Click("ContinueButton");
        // CONTINUE replaces the picked 2 with the unlocked 6 and leaves the other mode's 9 alone.
        Assert.Equal(6, PreferenceStore.GetInt(PreferenceKeys.ZombieCurrentLevel));
        Assert.Equal(9, PreferenceStore.GetInt(PreferenceKeys.CurrentLevel));
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == SceneNames.Gameplay, 5));
    }

    // One visit, first one mode's list and then the other's: each shows its own progress.
    [Theory]
    [InlineData("PlayButton", "ZombieModeButton", PreferenceKeys.CurrentLevel, PreferenceKeys.ZombieCurrentLevel)]
    [InlineData("ZombieModeButton", "PlayButton", PreferenceKeys.ZombieCurrentLevel, PreferenceKeys.CurrentLevel)]
    public void After_a_mode_switch_the_list_shows_the_progress_of_the_mode_it_opens_in(string first, string second, string advancedKey, string secondKey)
    {
        using var host = Visit((advancedKey, 5));
        OpenLevelList(first);
        Assert.Equal([0, 1, 2, 3, 4, 5], Enumerable.Range(0, 29).Where(Playable).ToArray());
        // Three presses lead from the level list back over the weapon and character pages to the
        // page with the mode buttons.
        for (var i = 0; i < 3; i++)
        {
            Click("BackButton");
        }

        OpenLevelList(second);
        Assert.Equal([0], Enumerable.Range(0, 29).Where(Playable).ToArray());
        Assert.All(Enumerable.Range(1, 28), i => Assert.True(Child(i, 4)));
        Assert.Equal([0], Enumerable.Range(0, 29).Where(i => Child(i, 2)).ToArray());
        Assert.Equal([0], Highlighted());

        // A covered level starts nothing; CONTINUE starts the level the list marks.
        Click("LevelButton3");
        Assert.False(Garage.loadingScreen.ActiveSelf);
        Click("ContinueButton");
        Assert.Equal(0, PreferenceStore.GetInt(secondKey));
        Assert.True(Garage.loadingScreen.ActiveSelf);
    }

    [Fact]
    public void The_weapon_stand_is_hidden_behind_the_level_list_and_back_at_the_weapon_shop()
    {
        using var host = Start(SceneNames.Garage);
        Click("PlayButton");
        Click("CharacterNextButton");
        Assert.True(Named("WeaponStand").ActiveSelf);
        Click("WeaponNextButton");
        Assert.False(Named("WeaponStand").ActiveSelf);
        Click("BackButton");
        Assert.True(Named("WeaponStand").ActiveSelf);
    }

    [Theory]
    [InlineData("PlayButton", true)]
    [InlineData("ZombieModeButton", false)]
    public void The_difficulty_selector_shows_and_fires_the_stored_toggle_only_in_shooter_mode(string modeButton, bool shown)
    {
        using var host = Visit((PreferenceKeys.AiDiffcult, 2));
        var fired = new List<bool>();
        // The listeners go on before the list opens, because opening is what fires the stored
        // choice. Both toggles feed one list, so [true] means a single event, with no false from
        // the other toggle.
        Named<Toggle>("DifficultyHardToggle").OnValueChanged.AddListener(fired.Add);
        Named<Toggle>("DifficultyEasyToggle").OnValueChanged.AddListener(fired.Add);
        OpenLevelList(modeButton);
        Assert.Equal(shown, Named("DifficultySelector").ActiveInHierarchy);
        Assert.Equal(shown ? [true] : [], fired);
        Assert.Equal(2, PreferenceStore.GetInt(PreferenceKeys.AiDiffcult));

        if (shown)
        {
            Click("DifficultyEasyToggle");
            Assert.Equal(0, PreferenceStore.GetInt(PreferenceKeys.AiDiffcult));
        }
    }

    [Fact]
    public void Leaving_closes_the_buttons_and_a_playable_level_pressed_after_reopening_loads_once()
    {
        using var host = Start(SceneNames.Garage);
        OpenLevelList();
        Click("BackButton");
        Assert.Equal(GameState.gunselection, Garage.state);
        Assert.False(Named("DifficultySelector").ActiveSelf);
        Assert.All(Garage.levels, l => Assert.False(l.GetComponent<Button>()!.Interactable));
        Assert.All(Enumerable.Range(0, 29), i => Assert.True(Child(i, 3)));

        // Back went one page only, to the weapons, so this one press reopens the list and makes
        // the buttons usable again.
        Click("WeaponNextButton");
        Click("LevelButton0");
        // A second press while the loading screen comes up starts nothing more.
        Garage.LoadLevel(0);
        // The click has already started the load and asked for one ad. The direct call does not
        // pass through the button, so the count stays at 1 only if LoadLevel itself ignores a
        // repeat.
        Assert.Equal(1, Garage.adManager_.InterstitialRequests);
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == SceneNames.Gameplay, 5));
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void A_level_past_the_last_and_an_unknown_difficulty_open_the_list_without_faults()
    {
        // The last index is 28, so 29 is what the store holds once the final level is won. The
        // number is kept as it is, while the mark stops at 28.
        using var host = Visit((PreferenceKeys.CurrentLevel, 29), (PreferenceKeys.AiDiffcult, 7));
        OpenLevelList();
        Assert.Equal(29, PreferenceStore.GetInt(PreferenceKeys.TotalUnlockLevel));
        Assert.All(Enumerable.Range(0, 29), i => Assert.True(Playable(i)));
        Assert.Equal([28], Highlighted());
        Assert.Contains(host.Log.Entries, e => e.Message.Contains("difficulty 7", StringComparison.Ordinal));
    }

    // Each opening scrolls to the card it marks, also when the opening before was of the other mode.
    [Fact]
    public void Every_opening_scrolls_to_the_level_it_marks_in_the_mode_shown()
    {
        using var host = Visit((PreferenceKeys.CurrentLevel, 20));
        OpenLevelList();
        // The scroll takes time, so its position is read only after it has had 2.5 seconds to
        // arrive.
        host.StepSeconds(2.5f);
        // Level 20 of 0 to 28 lies about 20 / 28 = 0.71 along the row, inside this range.
        Assert.InRange(Garage.scrollRect_!.HorizontalNormalizedPosition, 0.6f, 0.8f);

        for (var i = 0; i < 3; i++)
        {
            Click("BackButton");
        }

        OpenLevelList("ZombieModeButton");
        host.StepSeconds(2.5f);
        // The zombie mode has no progress, so level 0 is marked and the list must return to its
        // left end, equal to 0 within three decimals.
        Assert.Equal(0f, Garage.scrollRect_.HorizontalNormalizedPosition, 3);
    }
}
