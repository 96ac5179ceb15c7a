/*
 * Checks the look of the win, fail and loading screens: title animation, counter ticks and their
 * sounds, portrait, reward coin, opaque backdrop and captions. The tests drive a real level
 * through LevelHost, by kills, the player's death hook or a restart, and then read the screen's
 * children by index or name. Their order in the panel matters: child 0 is the title, 1 holds the
 * four counters and 2 is the first of the controls shown after counting.
 */
using Siege.Engine.Objects;
using Siege.Engine.UI;
using Siege.Game.Gameplay;
using Siege.Game.Scenes.Play;
using Siege.Game.Scenes.Ui;
using Siege.Kits.Sounds;
using static Siege.Game.Tests.Gameplay.LevelHost;
using static Siege.Game.Tests.GameTestHost;

namespace Siege.Game.Tests.Gameplay;

/// <summary>How the end panels and the loading screen present themselves, on top of what they do.</summary>
public class EndScreenLookTests
{
    [Fact]
    public void The_complete_panel_punches_its_title_in_ticks_each_counter_as_it_counts_and_shows_the_character()
    {
        using var host = Start(0, fromGarage: true);
        Play(host);
        Kill(Manager.Current.totalEnemy);
        Assert.True(host.RunUntil(() => Manager.levelComplete.ActiveSelf, 12));

        var title = Manager.levelComplete.Transform.GetChild(0).GameObject.GetComponent<TitleEntrance>()!;
        // Has to be read as soon as the panel opens, because the scale settles to 1 by the time
        // the controls show.
        Assert.True(title.Playing && title.Transform.LocalScale.X > 1.3f, "the title starts big");
        var portrait = Manager.levelComplete.GetComponent<EndPortrait>()!;
        Assert.NotNull(portrait.Picture!.Texture);

        // Forgets the sounds played up to now, so that the clicks counted below come from the
        // counting.
        host.Sounds.ClearPlayed();
        var counters = Manager.levelComplete.Transform.GetChild(1);
        Assert.True(host.RunUntil(() => Manager.levelComplete.Transform.GetChild(2).GameObject.ActiveSelf, 5));
        Assert.False(title.Playing);
        Assert.Equal(1f, title.Transform.LocalScale.X, 3);
        Assert.Equal(1f, title.GetComponent<Text>()!.Color.A, 3);
        for (var i = 0; i < 4; i++)
        {
            Assert.True(counters.GetChild(i).GameObject.GetComponent<CounterPunch>()!.Ticks >= 2, $"counter {i} ticked");
        }

        // Four counters with at least two ticks each make the 8 clicks expected here.
        Assert.True(host.Sounds.PlayedClip(SoundNames.Click).Count >= 8, "the ticks are heard");
        Assert.NotNull(counters.GetChild(3).Find("RewardCoin"));

        // Leaving gives the portrait back.
        var picture = portrait.Picture.Texture!;
        // The texture is held in a local first, so its release can still be checked after the
        // panel is switched off.
        Manager.levelComplete.SetActive(false);
        Assert.True(picture.IsReleased);
    }

    [Fact]
    public void The_reward_coin_stands_beside_its_caption_clear_of_it()
    {
        using var host = Start(0, fromGarage: true);
        Play(host);
        Kill(Manager.Current.totalEnemy);
        Assert.True(host.RunUntil(() => Manager.levelComplete.ActiveSelf, 12));
        var reward = Manager.levelComplete.Transform.GetChild(1).GetChild(3);
        // Confirms that the fourth counter is the reward, so the overlap check below compares the
        // right pair.
        Assert.Equal("Reward", reward.Find("TotalCountCaption")!.GameObject.GetComponent<Text>()!.Value);
        ScreenRects.AssertApart(reward.Find("RewardCoin")!.GameObject, reward.Find("TotalCountCaption")!.GameObject);
    }

    // The player comes back with the panel; the play HUD that follows the player must not.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_end_panel_stands_alone_with_no_play_hud_or_street_showing_through(bool win)
    {
        using var host = Start(0, fromGarage: true);
        Play(host);
        // Taken while the level is in play and checked to be visible, otherwise its absence at the
        // end would prove nothing.
        var hud = EngineObject.FindObjectOfType<ShooterHud>()!.GameObject;
        Assert.True(hud.ActiveInHierarchy);
        if (win)
        {
            Kill(Manager.Current.totalEnemy);
        }
        else
        {
            Manager.player_.GetComponentInChildren<PlayerDead>(includeInactive: true)!.Check();
        }

        var panel = win ? Manager.levelComplete : Manager.levelFailed_;
        Assert.True(host.RunUntil(() => panel.ActiveSelf, 12));
        // The panel has been up for two seconds and the player is active again, which is when a
        // HUD tied to the player could return.
        host.StepSeconds(2f);

        Assert.True(Manager.player_.ActiveSelf);
        Assert.False(hud.ActiveInHierarchy);
        // Full alpha keeps the street behind the panel from showing through.
        Assert.Equal(1f, panel.GetComponent<Image>()!.Color.A);
    }

    /// <summary>
    /// Levels are stored from 0 and shown from 1, so level 2 reads "Level 3". Mode 0 gets the
    /// soldiers line and mode 1 the zombies line.
    /// </summary>
    [Theory]
    [InlineData(0, 2, "Level 3 · ", "Soldiers hold the streets")]
    [InlineData(1, 0, "Level 1 · ", "Zombies roam the streets")]
    public void The_loading_screen_names_the_level_and_its_mode_and_gives_a_tip(int mode, int level, string title, string modeLine)
    {
        using var host = Start(level, mode);
        Play(host);
        Manager.RestartLevel();
        host.Step();

        var screen = Manager.loadingScreen.Transform;
        Assert.True(Manager.loadingScreen.ActiveSelf);
        // The place name comes from the level content, so renaming a level there does not break
        // this test.
        var place = Siege.Game.Content.Levels.LevelContent.Load().Levels[level].Place;
        Assert.Equal(title + place, screen.Find("LoadingTitle")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(modeLine, screen.Find("LoadingMode")!.GameObject.GetComponent<Text>()!.Value);
        // Which tip appears is left open; it only has to be one from the list.
        Assert.Contains(screen.Find("LoadingHint")!.GameObject.GetComponent<Text>()!.Value, LoadingCaption.Tips);
    }
}
