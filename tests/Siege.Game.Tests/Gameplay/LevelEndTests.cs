/*
 * Follows a level from its last kill or the player's death to the next scene, checking timing,
 * coins, stored level and the ways out. A win poses the display character at 4 s, opens the panel,
 * pays and stores the next level at 8 s, then offers the controls; a failure poses and shows its
 * panel but stores nothing. Tests start a level with LevelHost, call Play, then Kill or the death
 * hook, and step time forward. Mode 0 and zombie mode keep their level under separate preference
 * keys, and a reload replaces Manager, so tests hold the old one to recognise the new.
 */
using Siege.Engine.Logging;
using Siege.Engine.Objects;
using Siege.Engine.Preferences;
using Siege.Engine.Scenes;
using Siege.Engine.Timing;
using Siege.Engine.UI;
using Siege.Game.Foundation;
using Siege.Game.Gameplay;
using Siege.Kits.Events;
using Siege.Kits.Sounds;
using static Siege.Game.Tests.Gameplay.LevelHost;
using static Siege.Game.Tests.GameTestHost;

namespace Siege.Game.Tests.Gameplay;

public class LevelEndTests
{
    /// <summary>
    /// Index 0 is kills, 1 points, 2 the level bonus and 3 the total reward.
    /// </summary>
    private static string Counter(int i) => Manager.levelComplete.Transform.GetChild(1).GetChild(i).GameObject.GetComponent<Text>()!.Value;

    /// <summary>
    /// Range(2, 3) means three children starting at index 2, so children 2, 3 and 4 must all be on.
    /// </summary>
    private static bool EndControlsShown => Enumerable.Range(2, 3).All(i => Manager.levelComplete.Transform.GetChild(i).GameObject.ActiveSelf);

    /// <summary>
    /// A method form of the property, so it can be handed to RunUntil as a condition.
    /// </summary>
    private static bool EndControlsShownNow() => EndControlsShown;

    /// <summary>
    /// The display character's winning pose; its sibling at index 1 is the failing one.
    /// </summary>
    private static GameObject WinDisplay => Dummy.Transform.GetChild(1).GetChild(0).GetChild(0).GameObject;

    // The reward panel only opens once the ad has paid, so closing it grants the reward as Claim does.
    [Theory]
    [InlineData(0f, "RewardClaimButton")]
    [InlineData(2f, "RewardCloseButton")]
    public void A_won_level_poses_at_4_s_shows_the_panel_and_pays_at_8_s_and_offers_the_controls_at_9_7_s(float pausedSeconds, string rewardControl)
    {
        using var host = Start(2, fromGarage: true);
        PreferenceStore.SetInt(PreferenceKeys.Coins, 1000);
        Play(host);

        Kill(9);
        Assert.Equal("9 / 10", Manager.remainingKills_.Value);
        Assert.False(Manager.levelWin);
        Kill(1);
        Assert.Equal("10 / 10", Manager.remainingKills_.Value);
        Assert.Equal(1, Manager.adManager_.BannerHides);

        // A pause in the first 4 s (play controls still up) holds the whole sequence; real time is the clock here.
        var start = Time.RealtimeSinceStartup;
        // Targets are measured from the last kill rather than from the previous stop, so stepping
        // errors do not add up. Real time runs on during a pause, so the paused seconds are added:
        // with 2 s paused, RunTo(3.9f) stops 5.9 s after the kill.
        void RunTo(float seconds) => host.RunUntil(() => Time.RealtimeSinceStartup >= start + pausedSeconds + seconds, 30);
        if (pausedSeconds > 0)
        {
            host.StepSeconds(1f);
            Manager.Pause();
            host.StepSeconds(pausedSeconds);
            Assert.True(Manager.gameplayPanel_.ActiveSelf);
            Manager.Resume();
        }

        // The stops come in pairs around a deadline: at 3.9 s the street and the player are still
        // there, at 4.1 s both are gone and the pose is up.
        RunTo(3.9f);
        Assert.True(Manager.nightCity.ActiveSelf);
        Assert.True(Manager.player_.ActiveSelf);

        RunTo(4.1f);
        Assert.False(Manager.nightCity.ActiveSelf);
        Assert.False(Manager.player_.ActiveSelf);
        Assert.False(Manager.gameplayPanel_.ActiveSelf);
        Assert.True(WinDisplay.ActiveInHierarchy);
        Assert.True(System.Numerics.Vector3.Distance(Dummy.Transform.GetChild(2).Position, Dummy.Transform.GetChild(0).Position) < 1e-3f);
        // The pose alone does not advance the level; the stored number moves from 2 to 3 only with
        // the panel, together with the payment.
        Assert.Equal(2, PreferenceStore.GetInt(PreferenceKeys.CurrentLevel));

        RunTo(8.05f);
        Assert.True(Manager.levelComplete.ActiveSelf);
        Assert.True(Manager.player_.ActiveSelf);
        Assert.False(WinDisplay.ActiveInHierarchy);
        Assert.Equal(3, PreferenceStore.GetInt(PreferenceKeys.CurrentLevel));
        // The reward is 10 kills + 100 points + 200 bonus = 310, on top of the 1000 set above.
        Assert.Equal(1310, PreferenceStore.GetInt(PreferenceKeys.Coins));
        Assert.Equal("+310", Manager.Coinsforvideo.Value);
        Assert.False(EndControlsShown);

        RunTo(9.6f);
        Assert.False(EndControlsShown);
        RunTo(9.8f);
        Assert.True(EndControlsShown);
        Assert.Equal(["10", "100", "200", "310"], Enumerable.Range(0, 4).Select(Counter));

        // The double reward plays a rewarded ad; its reward panel's claim pays R once more, the amount
        // the offer names, and counts the total to 2R; its offer then goes for good.
        Click("DoubleRewardButton");
        Assert.True(host.RunUntil(() => Manager.adManager_.rewardedPanel!.ActiveSelf, 30));
        // Watching the ad pays nothing by itself; the coins come when its reward panel is claimed
        // or closed.
        Assert.Equal(1310, PreferenceStore.GetInt(PreferenceKeys.Coins));
        Click(rewardControl);
        Assert.Equal(1310 + int.Parse(Manager.Coinsforvideo.Value, System.Globalization.CultureInfo.InvariantCulture), PreferenceStore.GetInt(PreferenceKeys.Coins));
        Assert.Equal(1620, PreferenceStore.GetInt(PreferenceKeys.Coins));
        // Leaves time for the total to count up from 310 to 620.
        host.StepSeconds(0.6f);
        Assert.Equal("620", Counter(3));
        Assert.True(Manager.levelComplete.Transform.GetChild(2).GameObject.ActiveSelf);
        Assert.False(Named("DoubleRewardOffer").ActiveSelf);
        // Called directly because the offer is now hidden. A repeat must neither pay nor request a
        // second ad.
        Manager.WatchVideoForDoubleReward();
        Assert.Equal(1620, PreferenceStore.GetInt(PreferenceKeys.Coins));
        Assert.Equal(1, Manager.adManager_.RewardedRequests);
    }

    [Fact]
    public void Each_headshot_kill_adds_a_point_to_the_levels_points_and_so_to_the_reward_and_the_offer()
    {
        using var host = Start(0);
        PreferenceStore.SetInt(PreferenceKeys.Coins, 1000);
        Play(host);

        // Three kills by a shot to the head; a body shot that kills and a headshot that does not count for nothing.
        CombatEvents.EnemyHit.Call(true, true);
        CombatEvents.EnemyHit.Call(true, false);
        CombatEvents.EnemyHit.Call(false, true);
        CombatEvents.EnemyHit.Call(true, true);
        Kill(7);
        // Comes after seven of the level's eight kills, so headshots count right up to the win.
        // These events add points only; the kills themselves come from Kill.
        CombatEvents.EnemyHit.Call(true, true);
        Kill(1);
        Assert.Equal(3, Manager.HeadshotKills);

        // Level 1's record: 100 points, 100 bonus; 8 kills.
        Assert.True(host.RunUntil(EndControlsShownNow, 15));
        // 8 kills + 103 points + 100 bonus = 211, so three headshots are worth three coins.
        Assert.Equal(["8", "103", "100", "211"], Enumerable.Range(0, 4).Select(Counter));
        Assert.Equal(1211, PreferenceStore.GetInt(PreferenceKeys.Coins));
        Assert.Equal("+211", Manager.Coinsforvideo.Value);
        Assert.Equal("Points (+3 headshots)", Named("PointsCountCaption").GetComponent<Text>()!.Value);
        Assert.Equal(1, host.Log.Count("Level reward: 8 kills, 103 points (3 for headshots), 100 level bonus, 211 coins."));
    }

    [Fact]
    public void Kills_after_the_total_keep_the_label_counting_but_the_completion_runs_once()
    {
        using var host = Start(0);
        PreferenceStore.SetInt(PreferenceKeys.Coins, 0);
        Play(host);
        Kill(8);
        // Five seconds after the win falls between the pose at 4 s and the payment at 8 s, so the
        // three late kills still reach the reward: 8 + 3 = 11.
        host.StepSeconds(5f);
        Kill(3);
        Assert.Equal("11 / 8", Manager.remainingKills_.Value);
        host.StepSeconds(6f);
        Assert.Equal(1, PreferenceStore.GetInt(PreferenceKeys.CurrentLevel));
        Assert.Equal(1, Manager.adManager_.BannerHides);

        // Paid once, from the record of level 1 (bonus 100, points 100) and the kills counted when the panel came up.
        Assert.Equal(100 + 100 + 11, PreferenceStore.GetInt(PreferenceKeys.Coins));
    }

    [Fact]
    public void A_failed_level_poses_then_shows_its_panel_and_stores_nothing()
    {
        using var host = Start(4, fromGarage: true);
        PreferenceStore.SetInt(PreferenceKeys.Coins, 500);
        Play(host);
        var hook = Manager.player_.GetComponentInChildren<PlayerDead>(includeInactive: true)!;
        hook.Check();
        // The second call must change nothing; the single banner hide asserted below shows that
        // the failure ran once.
        hook.Check();

        host.StepSeconds(4.1f);
        Assert.True(Dummy.Transform.GetChild(1).GetChild(0).GetChild(1).GameObject.ActiveInHierarchy);
        Assert.False(Manager.levelFailed_.ActiveSelf);
        host.StepSeconds(4f);
        Assert.True(Manager.levelFailed_.ActiveSelf);
        Assert.True(Manager.player_.ActiveSelf);
        Assert.False(Manager.levelComplete.ActiveSelf);
        Assert.Equal(500, PreferenceStore.GetInt(PreferenceKeys.Coins));
        Assert.Equal(4, PreferenceStore.GetInt(PreferenceKeys.CurrentLevel));
        Assert.Equal(1, Manager.adManager_.BannerHides);

        // Replaying a failed level writes nothing and plays it again.
        Click("FailedReplayButton");
        // The failed level's manager is also on level 4, so the wait looks as well for a manager
        // with no briefing opened and its failed panel hidden.
        Assert.True(host.RunUntil(() => GameManager.Instance is { } m && m != null && m.currentLevel == 4 && m.BriefingsOpened == 0 && !m.levelFailed_.ActiveSelf, 5));
        Assert.Equal(4, PreferenceStore.GetInt(PreferenceKeys.CurrentLevel));
    }

    [Fact]
    public void The_player_dying_in_play_fails_the_level_and_the_pause_key_opens_the_pause_panel()
    {
        using var host = Start(0);
        Play(host);
        Siege.Kits.Events.Events.GamePauseRequested.Call();
        Assert.True(Manager.pausePanel_.ActiveSelf);
        Assert.Equal(0, Time.TimeScale);
        Siege.Kits.Events.Events.GameResumeRequested.Call();
        Assert.False(Manager.pausePanel_.ActiveSelf);
        Assert.Equal(1, Time.TimeScale);

        // Unlike the tests that call the death hook, this goes through the player's health, so it
        // covers the link from dying to failing.
        Siege.Kits.Shooter.ShooterPlayer.Instance!.SetHealth(0);
        host.StepSeconds(8.1f);
        Assert.True(Manager.levelFailed_.ActiveSelf);
        // Once the level has ended a pause request must be ignored, or the pause panel would open
        // over the result.
        Siege.Kits.Events.Events.GamePauseRequested.Call();
        Assert.False(Manager.pausePanel_.ActiveSelf);
    }

    [Fact]
    public void Replay_after_a_win_stores_the_won_level_again_and_plays_it()
    {
        using var host = Start(4, mode: 1);
        Play(host);
        Kill(12);
        host.StepSeconds(10f);
        Assert.Equal(5, PreferenceStore.GetInt(PreferenceKeys.ZombieCurrentLevel));

        Click("ReplayButton");
        // The win stored 5, so replay has to put 4 back or the player would get the following
        // level.
        Assert.Equal(4, PreferenceStore.GetInt(PreferenceKeys.ZombieCurrentLevel));
        var old = Manager;
        // Waits for a live manager other than the old one, since the old one can still be the
        // instance while the scene loads.
        Assert.True(host.RunUntil(() => GameManager.Instance.Exists() && GameManager.Instance != old, 5));
        host.Step();
        Assert.Equal(4, Manager.currentLevel);
        Assert.Equal(GameManager.CurrentMode.zombieMode, Manager.currentState);
        Assert.True(Manager.zombieMode[4].ActiveSelf);
    }

    [Fact]
    public void Replay_from_the_pause_panel_before_the_win_panel_keeps_the_played_level()
    {
        using var host = Start(4, mode: 1);
        Play(host);
        Kill(12);
        // Two seconds after the last kill is before the 8 s step that stores the next level, so
        // the number is still 4. Taking one off here, as replay does after the win panel, would
        // send the player to level 3.
        host.StepSeconds(2f);

        // Only the on-screen pause button opens the panel once the level is won (Esc is refused then); a touch player taps it.
        Invoke("PauseButton");
        Assert.True(Manager.pausePanel_.ActiveSelf);

        Click("PauseReplayButton");
        Assert.Equal(4, PreferenceStore.GetInt(PreferenceKeys.ZombieCurrentLevel));
        var old = Manager;
        Assert.True(host.RunUntil(() => GameManager.Instance.Exists() && GameManager.Instance != old, 5));
        host.Step();
        Assert.Equal(4, Manager.currentLevel);
    }

    /// <summary>
    /// Winning has already stored the next number, so NextLevel loads it as it stands: 28 is the
    /// last level and stays, 29 is past it and becomes 0.
    /// </summary>
    [Theory]
    [InlineData(29, 0)]
    [InlineData(28, 28)]
    public void Next_level_wraps_past_the_last_level_only(int stored, int played)
    {
        using var host = Start(0);
        // Stored after the start, so the running level is still 0 and the result can only come
        // from the stored number.
        PreferenceStore.SetInt(PreferenceKeys.CurrentLevel, stored);
        Manager.NextLevel();
        Assert.Equal(played, PreferenceStore.GetInt(PreferenceKeys.CurrentLevel));
        var old = Manager;
        Assert.True(host.RunUntil(() => GameManager.Instance.Exists() && GameManager.Instance != old, 5));
        host.Step();
        Assert.Equal(played, Manager.currentLevel);
    }

    [Fact]
    public void Winning_the_last_level_pays_from_its_own_record_and_the_next_level_is_the_first()
    {
        using var host = Start(28);
        PreferenceStore.SetInt(PreferenceKeys.Coins, 0);
        var record = Manager.levels_[28];
        Play(host);
        Kill(record.totalEnemy);
        host.StepSeconds(10f);
        Assert.Equal(29, PreferenceStore.GetInt(PreferenceKeys.CurrentLevel));
        Assert.Equal(record.levelBounce_ + record.points_ + record.totalEnemy, PreferenceStore.GetInt(PreferenceKeys.Coins));
        // Coins began at 0, so the balance equals the total counter on the panel.
        Assert.Equal(Enumerable.Range(0, 4).Select(Counter).Last(), PreferenceStore.GetInt(PreferenceKeys.Coins).ToString(System.Globalization.CultureInfo.InvariantCulture));

        Click("NextLevelButton");
        Assert.Equal(0, PreferenceStore.GetInt(PreferenceKeys.CurrentLevel));
    }

    /// <summary>
    /// One number lies past the end of the levels and one below 0. Both must fall back to level 0,
    /// with its level and its mode objects active.
    /// </summary>
    [Theory]
    [InlineData(999)]
    [InlineData(-1)]
    public void A_stored_level_without_a_record_starts_level_0_with_one_log_line(int stored)
    {
        using var host = Start(stored);
        Assert.Equal(0, Manager.currentLevel);
        Assert.True(Manager.levels_[0].level_.ActiveSelf);
        Assert.True(Manager.shootingMode[0].ActiveSelf);
        Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains($"Stored level {stored}", StringComparison.Ordinal));
    }

    [Fact]
    public void Home_and_character_destroy_the_display_character_and_the_character_button_asks_for_its_screen()
    {
        using var host = Start(1, fromGarage: true);
        // Kept in a local because the garage has a display character of its own, and a later
        // look-up could return that one.
        var dummy = Dummy;
        Manager.PlayerCharacter();
        host.Step();
        Assert.False(dummy.IsAlive);
        // The value 1 asks the garage for the character screen; an exit by Home or Next leaves it
        // at 0.
        Assert.Equal(1, PreferenceStore.GetInt(PreferenceKeys.GetTheState));
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == SceneNames.Garage, 5));
        // Inactive objects are included, so a leftover character that was only hidden would be
        // found as a second one.
        Assert.Single(EngineObject.FindObjectsOfType<DummyPlayer>(includeInactive: true));
        Assert.NotEmpty(host.Sounds.PlayedClip(SoundNames.Click));
    }
}
