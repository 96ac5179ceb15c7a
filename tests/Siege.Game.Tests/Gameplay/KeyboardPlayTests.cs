/*
 * Takes one level from intro to briefing, play, pause and back with key presses, checking at each
 * stage that the cursor is locked only while the player steers. The order matters, since each key
 * acts on the screen the step before it opened.
 */
using Siege.Engine.Input;
using Siege.Testing;
using static Siege.Game.Tests.Gameplay.LevelHost;

namespace Siege.Game.Tests.Gameplay;

/// <summary>A level started with keys alone, and the cursor given back whenever the player is not steering.</summary>
public class KeyboardPlayTests
{
    [Fact]
    public void Enter_skips_the_intro_Space_confirms_the_briefing_and_focus_loss_pauses_with_the_cursor_free()
    {
        using var host = Start(0);
        host.Step();
        Assert.False(Input.CursorLocked);

        Tap(host, Key.Enter);
        Assert.True(Manager.objectivePanel_.ActiveSelf);
        var ok = Manager.objectivePanel_.Transform.GetChild(3).GameObject;
        // The OK button is not there at once, so Space has to wait until it shows.
        Assert.True(host.RunUntil(() => ok.ActiveInHierarchy, 10));
        Assert.False(Input.CursorLocked);

        Tap(host, Key.Space);
        Assert.True(Manager.gameplayPanel_.ActiveSelf);
        Assert.True(Input.CursorLocked);

        // Alt-Tab: nobody is at the controls.
        host.Runtime.Input.WindowFocused = false;
        host.Step(2);
        Assert.True(Manager.pausePanel_.ActiveSelf);
        Assert.False(Input.CursorLocked);

        host.Runtime.Input.WindowFocused = true;
        Tap(host, Key.Enter);
        Assert.False(Manager.pausePanel_.ActiveSelf);
        Assert.True(Input.CursorLocked);
    }

    /// <summary>
    /// Holds the key for one frame and steps three, so the checks see the result of the press.
    /// </summary>
    private static void Tap(TestHost host, Key key)
    {
        host.Input.HoldKey(key, 1);
        host.Step(3);
    }
}
