/*
 * Starts levels through LevelHost, then advances them only by stepping the host, so input, waves,
 * camera shots and the HUD run on simulated time. Each test builds its own host and disposes it at
 * the end, and Play must come before anything is checked in the level. The results are read from
 * the level manager, the player and the stored preferences rather than from return values.
 */
using Siege.Engine.Input;
using Siege.Engine.Objects;
using Siege.Engine.Preferences;
using Siege.Game.Combat;
using Siege.Game.Foundation;
using Siege.Kits.Shooter;
using static Siege.Game.Tests.Gameplay.LevelHost;
using static Siege.Game.Tests.GameTestHost;

namespace Siege.Game.Tests.Gameplay;

/// <summary>Level 0 played as a player would: only input and the aim assist, every kill by the player's own shots.</summary>
public class LevelPlayTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(11)]
    public void Play_starts_looking_along_the_level_spawn_heading(int level)
    {
        using var host = Start(level);
        Play(host);
        host.Step();
        var heading = Manager.Current.spawnPoint_.EulerAngles.Y;
        Assert.Equal(heading, ShooterPlayer.Instance!.View!.Yaw, 2);
        Assert.Equal(heading, ShooterPlayer.Instance.View.Transform.EulerAngles.Y, 1);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_level_starts_and_plays_without_warnings_and_with_its_hud_widgets_up(int mode)
    {
        using var host = Start(0, mode);
        Play(host);
        host.StepSeconds(1f);

        // The filter also catches levels above Warning, and selecting the message makes a failing
        // run print the texts that were logged.
        Assert.Empty(host.Log.Entries.Where(e => e.Level >= Siege.Engine.Logging.LogLevel.Warning).Select(e => e.Message));
        Assert.True(Named("PlayerHP").ActiveInHierarchy);
        Assert.True(Named("Crosshair").ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0, PreferenceKeys.CurrentLevel)]
    [InlineData(1, PreferenceKeys.ZombieCurrentLevel)]
    public void Level_0_is_won_by_running_to_the_crossing_and_firing_with_the_aim_assist(int mode, string levelKey)
    {
        using var host = Start(0, mode, autoShoot: 1);
        Assert.False(Input.CursorLocked);
        Play(host);
        Assert.True(Input.CursorLocked);
        var assist = EngineObject.FindObjectOfType<AimAssist>()!;

        host.Input.PressKey(Key.LeftShift);
        host.Input.PressKey(Key.W);
        host.StepSeconds(4f);
        host.Input.ReleaseKey(Key.W);
        host.Input.ReleaseKey(Key.LeftShift);
        // V and the right button are not released again, so both stay down through all eight
        // kills.
        host.Input.PressKey(Key.V);
        host.Input.PressMouseButton(MouseButton.Right);
        for (var kills = 1; kills <= 8; kills++)
        {
            // Kills 1 to 4 finish the first wave. Before the fifth, the intro shot must have freed
            // the cursor, and clicking skip ends the shot so that aiming can go on.
            if (kills == 5)
            {
                // The second wave comes in with its camera shot.
                Assert.True(host.RunUntil(() => Manager.skipButton_.GameObject.ActiveInHierarchy, 10));
                Assert.False(Input.CursorLocked);
                Click("SkipButton");
                host.StepSeconds(0.5f);
            }

            assist.AimAtNearest();
            var expected = kills;
            Assert.True(host.RunUntil(() => Manager.currentEnemy_ >= expected, 30), $"kill {kills} did not come: {Manager.remainingKills_.Value}");
        }

        Assert.True(host.RunUntil(() => Manager.levelComplete.ActiveSelf, 10));
        Assert.False(Input.CursorLocked);
        Assert.Equal("8 / 8", Manager.remainingKills_.Value);
        Assert.True(ShooterPlayer.Instance!.Alive);
        // Winning level 0 leaves 1 under the key of the mode that was played, which is why the key
        // is a theory argument beside the mode.
        Assert.Equal(1, PreferenceStore.GetInt(levelKey));
    }
}
