/*
 * Plays the start of a level, from the intro camera to the typed objective, and checks the
 * frame-rate text and pause panel alongside. Each test starts a level through Start, then advances
 * frames or clicks buttons and reads the level's Manager. BriefingsOpened is the key counter:
 * timer and skip both lead to the briefing, yet it may open only once. Timed checks look just
 * before and just after the expected moment.
 */
using System.Numerics;
using Siege.Engine.Preferences;
using Siege.Engine.Timing;
using Siege.Engine.UI;
using Siege.Game.Foundation;
using Siege.Game.Gameplay;
using Siege.Kits.Sounds;
using static Siege.Game.Tests.Gameplay.LevelHost;
using static Siege.Game.Tests.GameTestHost;

namespace Siege.Game.Tests.Gameplay;

public class BriefingTests
{
    /// <summary>
    /// Looked up anew on each use, so it belongs to the level currently loaded.
    /// </summary>
    private static CutSceneManager Intro => Manager.Current.cutScene_.GetComponent<CutSceneManager>()!;

    /// <summary>
    /// Mode 1 words the targets as Zombies and mode 0 as Enemy, while the number comes from the
    /// level.
    /// </summary>
    [Theory]
    [InlineData(4, 1, "1) Kill the 12 Zombies.")]
    [InlineData(4, 0, "1) Kill the 12 Enemy.")]
    [InlineData(0, 0, "1) Kill the 8 Enemy.")]
    public void The_briefing_types_the_objective_at_a_tenth_of_a_second_per_character_then_offers_OK(int level, int mode, string objective)
    {
        using var host = Start(level, mode);
        Click("SkipButton");
        var text = Named<Text>("ObjectiveText");
        var ok = Named("ObjectiveOkButton");
        Assert.Equal(" 0 / " + Manager.Current.totalEnemy, Manager.remainingKills_.Value);
        Assert.Equal($"Level : {level + 1}", Named<Text>("LevelLine").Value);
        Assert.Equal(Manager.Current.spawnPoint_.Position, Manager.player_.Transform.Position);

        // Measured from just after the skip click, when the briefing is already open, so the range
        // allows a few frames of slack.
        var opened = Time.GameTime;
        host.RunUntil(() => ok.ActiveSelf, 10);
        Assert.Equal(objective, text.Value);
        // "1) Kill the 12 Zombies." has 23 characters, so OK must appear after 2.28 to 2.34
        // seconds.
        Assert.InRange(Time.GameTime - opened, (objective.Length * 0.1f) - 0.02f, (objective.Length * 0.1f) + 0.04f);

        Click("ObjectiveOkButton");
        Assert.False(Manager.objectivePanel_.ActiveSelf);
        Assert.False(Manager.Current.cutScene_.ActiveSelf);
        Assert.True(Manager.player_.ActiveSelf);
        Assert.True(Manager.gameplayPanel_.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Fly_intro_reaches_its_waypoint_and_opens_the_briefing_once_by_timer_or_by_skip(bool skip)
    {
        using var host = Start(0);
        var intro = Intro;
        Assert.False(intro.isRotation_);
        Assert.Equal(3f, intro.durtation_);
        var target = intro.wayPoint[intro.currentWaypoint_].Position;

        host.StepSeconds(1f);
        Assert.Equal(0, Manager.BriefingsOpened);
        // Drops earlier sounds so that the single click counted below belongs to the skip button.
        host.Sounds.ClearPlayed();
        if (skip)
        {
            Click("SkipButton");
            Assert.Equal(1, Manager.BriefingsOpened);
            host.Step();
            Assert.Single(host.Sounds.PlayedClip(SoundNames.Click));
        }
        else
        {
            // Brings the total to 2.9 seconds, just short of the 3-second flight; the next 0.2
            // passes it.
            host.StepSeconds(1.9f);
            Assert.Equal(0, Manager.BriefingsOpened);
            host.StepSeconds(0.2f);
        }

        // Holds for both paths, so skipping must also place the camera at the waypoint.
        Assert.True(Vector3.Distance(target, intro.Transform.Position) < 1e-3f);
        Assert.Equal(1, Manager.BriefingsOpened);
        Assert.False(Manager.skipButton_.GameObject.ActiveSelf);
        // Runs past the original 3 seconds, so a timer left running after a skip would show up as
        // a second briefing.
        host.StepSeconds(4f);
        Assert.Equal(1, Manager.BriefingsOpened);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Orbit_intro_slides_sideways_facing_its_target_and_opens_the_briefing_once(bool skip)
    {
        using var host = Start(1);
        var intro = Intro;
        Assert.True(intro.isRotation_);
        // For an orbit intro this one value serves twice: as units travelled per second and as the
        // length in seconds.
        var speed = intro.durtation_;
        var look = intro.wayPoint[0].Position;

        var travelled = 0f;
        var last = intro.Transform.Position;
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            // Adds up the path frame by frame, since the straight line between start and end would
            // be shorter than a curved path.
            travelled += Vector3.Distance(last, intro.Transform.Position);
            last = intro.Transform.Position;
        }

        Assert.InRange(travelled, speed * 0.97f, speed * 1.03f);
        // A dot product above 0.999 means the view is within about 2.6 degrees of the target.
        Assert.True(Vector3.Dot(intro.Transform.Forward, Vector3.Normalize(look - intro.Transform.Position)) > 0.999f);

        if (skip)
        {
            Click("SkipButton");
            Assert.Equal(1, Manager.BriefingsOpened);
        }
        else
        {
            // About one second has passed, so this stops roughly 0.1 seconds before the intro
            // ends.
            host.StepSeconds(speed - 1.1f);
            Assert.Equal(0, Manager.BriefingsOpened);
        }

        host.StepSeconds(speed + 1f);
        Assert.Equal(1, Manager.BriefingsOpened);
    }

    // Exact halves are the rounding rule's own rows (FrameRate); a real frame time lands a hair off them.
    [Theory]
    [InlineData(72.5f, "FPS:60")]
    [InlineData(30.3f, "FPS:30")]
    [InlineData(31.7f, "FPS:32")]
    public void The_frame_rate_shown_is_capped_at_the_stored_limit_and_rounded(float rate, string shown)
    {
        using var host = Start(0);
        Assert.Equal(60, Manager.fpsClamp);
        host.FrameSeconds = 1f / rate;
        host.StepSeconds(0.5f);
        Assert.Equal(shown, Manager.fpsCounter_.Value);
    }

    [Fact]
    public void While_paused_the_frame_rate_text_stands_still_and_the_stored_auto_shoot_toggle_is_on()
    {
        using var host = Start(0);
        // Written after the level has started, so the pause panel must read the stored value when
        // it opens.
        PreferenceStore.SetInt(PreferenceKeys.AutoShoot, 0);
        host.FrameSeconds = 1f / 30;
        host.StepSeconds(0.5f);
        Assert.Equal("FPS:30", Manager.fpsCounter_.Value);

        Manager.Pause();
        Assert.Equal(0, Time.TimeScale);
        Assert.True(Manager.pausePanel_.ActiveSelf);
        Assert.True(Named<Toggle>("AutoShootOffToggle").IsOn);
        // The frame rate changes during the pause, so a counter that still ran would switch to 60
        // and be noticed.
        host.FrameSeconds = 1f / 60;
        host.StepSeconds(1f);
        Assert.Equal("FPS:30", Manager.fpsCounter_.Value);

        Click("ResumeButton");
        Assert.Equal(1, Time.TimeScale);
        // One pause and resume must request exactly one interstitial.
        Assert.Equal(1, Manager.adManager_.InterstitialRequests);
        host.StepSeconds(0.3f);
        Assert.Equal("FPS:60", Manager.fpsCounter_.Value);
    }
}
