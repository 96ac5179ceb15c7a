/*
 * Checks when the controls card appears, what it says and how it gives way to the screen beneath.
 * On a fresh install it comes between the intro and the first briefing; later it opens from the
 * pause panel, on top of it. In both cases game time stands still while it is up, and closing it
 * must lead to exactly the next screen: the briefing, or the panel with the game still paused. The
 * tests look at the level through Manager and at the card through CardShown and Rows.
 */
using Siege.Engine.Input;
using Siege.Engine.Preferences;
using Siege.Engine.Scenes;
using Siege.Engine.Timing;
using Siege.Engine.UI;
using Siege.Game.Foundation;
using static Siege.Game.Tests.Gameplay.LevelHost;
using static Siege.Game.Tests.GameTestHost;

namespace Siege.Game.Tests.Hud;

/// <summary>The controls card: once before the first briefing of a fresh install, and from the pause panel.</summary>
public class ControlsCardTests
{
    private static bool CardShown => Named("ControlsCard").ActiveInHierarchy;

    [Fact]
    public void A_fresh_install_sees_the_card_before_its_first_briefing_and_never_again()
    {
        using var host = Start(0, controlsCardSeen: false);
        Assert.False(PreferenceStore.HasKey(PreferenceKeys.ControlsCardSeen));
        Click("SkipButton");

        // The intro has ended; the card stands where the briefing would, and game time waits under it.
        Assert.True(CardShown);
        Assert.False(Manager.objectivePanel_.ActiveSelf);
        Assert.Equal(0, Manager.BriefingsOpened);
        // The host goes on stepping for three seconds, but the game clock must not move, or the
        // level would run on unseen behind the card.
        var gameTime = Time.GameTime;
        host.StepSeconds(3f);
        Assert.Equal(gameTime, Time.GameTime);
        Assert.Equal(0, Manager.BriefingsOpened);
        // The card counts as seen while it is still open, so quitting before closing it does not
        // bring it back.
        Assert.Equal(1, PreferenceStore.GetInt(PreferenceKeys.ControlsCardSeen));

        Click("ControlsCardCloseButton");
        Assert.False(CardShown);
        Assert.True(Manager.objectivePanel_.ActiveSelf);
        Assert.Equal(1, Manager.BriefingsOpened);
        Assert.Equal(1f, Time.TimeScale);
        var ok = Named("ObjectiveOkButton");
        // The OK button is not there as soon as the briefing opens, so the test waits for it
        // before clicking.
        Assert.True(host.RunUntil(() => ok.ActiveSelf, 10));
        Assert.Equal(Manager.ObjectiveText, Named<Text>("ObjectiveText").Value);
        Click("ObjectiveOkButton");
        Assert.True(Manager.gameplayPanel_.ActiveSelf);

        // The next level start goes from the intro straight to the briefing.
        SceneManager.LoadScene(SceneNames.Gameplay);
        host.Step(2);
        Click("SkipButton");
        Assert.False(CardShown);
        Assert.True(Manager.objectivePanel_.ActiveSelf);
        // The count is 1 again, not 2, because it starts over with the newly loaded level.
        Assert.Equal(1, Manager.BriefingsOpened);
    }

    [Theory]
    [InlineData(1, "Auto-shoot is ON: the gun fires by itself when the crosshair is on an enemy.\nSwitch it in Settings or the pause panel.")]
    [InlineData(0, "Auto-shoot is OFF: press F to fire.\nSwitch it in Settings or the pause panel.")]
    public void The_card_names_the_keys_as_bound_and_says_whether_auto_shoot_is_on(int autoShoot, string autoShootLine)
    {
        using var host = Start(0, autoShoot: autoShoot, controlsCardSeen: false, prepare: h =>
        {
            var bindings = h.Runtime.Input.Bindings;
            // F already belongs to getting in and out of a car, so Rebind reports the slot in
            // conflict, and Swap then exchanges the two keys. Fire ends up on F and the car action
            // on LMB, which shows that the card reads the live bindings and not fixed text.
            var clash = bindings.Rebind(InputAction.Fire, 0, Key.F);
            bindings.Swap(InputAction.Fire, 0, InputAction.EnterExitCar, clash.ConflictSlot);
        });
        Click("SkipButton");
        Assert.True(CardShown);

        var rows = Rows();
        Assert.Equal("F", rows["Fire"]);
        Assert.Equal("LMB", rows["Get in / out of a car"]);
        Assert.Equal("WASD", rows["Move"]);
        Assert.Equal("Shift", rows["Run"]);
        Assert.Equal("Mouse", rows["Look around"]);
        Assert.Equal("RMB", rows["Aim"]);
        Assert.Equal("R", rows["Reload"]);
        Assert.Equal("Q", rows["Throw a grenade"]);
        Assert.Equal("1–4", rows["Pick a weapon"]);
        Assert.Equal("W/S", rows["Drive / brake"]);
        Assert.Equal("Space", rows["Handbrake"]);
        Assert.Equal("Esc", rows["Pause"]);
        Assert.Equal(autoShootLine, Named<Text>("ControlsCardAutoShoot").Value);
    }

    [Fact]
    public void Controls_on_the_pause_panel_opens_the_card_over_the_paused_game_and_Esc_goes_back_to_the_panel()
    {
        using var host = Start(0);
        Play(host);
        PressPause(host);
        Assert.True(Manager.pausePanel_.ActiveSelf);

        Click("ControlsButton");
        Assert.True(CardShown);
        Assert.True(Manager.pausePanel_.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        // The card is on top: the panel's Resume under it cannot be clicked.
        Assert.False(UiAutomation.Locate("ResumeButton", out _).Clicked);

        // Esc is the pause key as well; here it closes the card only.
        host.Step();
        // One key press must do one thing. If the card and the pause panel both took it, the game
        // would resume along with the card closing.
        PressPause(host);
        Assert.False(CardShown);
        Assert.True(Manager.pausePanel_.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        // Enter closes it too, and the next Esc resumes play.
        Click("ControlsButton");
        host.Step();
        // The key is held for one frame and two are stepped, so the press has been handled before
        // the card is checked.
        host.Input.HoldKey(Key.Enter, 1);
        host.Step(2);
        Assert.False(CardShown);
        Assert.True(Manager.pausePanel_.ActiveSelf);
        PressPause(host);
        Assert.False(Manager.pausePanel_.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>The card's rows, action name to the label on its key cap.</summary>
    private static Dictionary<string, string> Rows()
    {
        var rows = new Dictionary<string, string>();
        foreach (var side in new[] { "Left", "Right" })
        {
            for (var i = 0; i < 8; i++)
            {
                // Left and right rows go into one dictionary, so a test need not know on which
                // side an action stands. The indexer overwrites, so rows with the same action text
                // keep the last key and do not throw.
                rows[Named<Text>($"ControlsCard{side}Action{i}").Value] = Named<Text>($"ControlsCard{side}Key{i}").Value;
            }
        }

        return rows;
    }
}
