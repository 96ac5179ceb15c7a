/*
 * Guards the end panel against hurried and held input by counting scene activations after a won
 * level. WinLevel0 plays to the moment the panel's controls appear and only then begins recording,
 * Press sends one key tap or click, and the tests check how many loads followed and what was
 * stored.
 */
using Siege.Engine.Input;
using Siege.Engine.Preferences;
using Siege.Engine.UI;
using Siege.Game.Foundation;
using Siege.Testing;
using static Siege.Game.Tests.Gameplay.LevelHost;
using static Siege.Game.Tests.GameTestHost;

namespace Siege.Game.Tests.Gameplay;

/// <summary>The end screens take one way out: a second press, by key or pointer, starts no second load, and a key held from play presses nothing.</summary>
public class EndPanelPressTests
{
    private static bool EndControlsShown => Manager.levelComplete.Transform.GetChild(2).GameObject.ActiveInHierarchy;

    /// <summary>
    /// Subscribes after the level itself has loaded, so the list holds only the scenes activated by
    /// leaving the panel.
    /// </summary>
    private static TestHost WinLevel0(out List<string> activations)
    {
        var host = Start(0);
        Play(host);
        Kill(Manager.Current.totalEnemy);
        Assert.True(host.RunUntil(() => EndControlsShown, 15));
        host.Step();
        var activated = new List<string>();
        host.Runtime.Scenes.SceneActivated += scene => activated.Add(scene.Name);
        activations = activated;
        return host;
    }

    private static void Press(TestHost host, string control)
    {
        if (control == "Enter")
        {
            host.Input.HoldKey(Key.Enter, 1);
        }
        else
        {
            // Clicks the point directly, without the check in GameTestHost.Click that the control
            // can be hit: the second press may land on something already covered by the loading
            // screen.
            host.Input.ClickAt(UiAutomation.ScreenCenterOf(Named(control))!.Value);
        }

        host.Step(3);
    }

    // Each pair three frames apart, as a hurried double press comes.
    [Theory]
    [InlineData("Enter", "Enter", SceneNames.Gameplay)]
    [InlineData("NextLevelButton", "NextLevelButton", SceneNames.Gameplay)]
    [InlineData("CompleteHomeButton", "CharacterButton", SceneNames.Garage)]
    [InlineData("ReplayButton", "Enter", SceneNames.Gameplay)]
    public void The_level_complete_panel_loads_once_for_two_quick_presses(string first, string second, string loaded)
    {
        using var host = WinLevel0(out var activations);
        var stored = PreferenceStore.GetInt(PreferenceKeys.CurrentLevel);
        Press(host, first);
        Press(host, second);

        Assert.True(host.RunUntil(() => activations.Count > 0, 30));
        // The extra 5 seconds give a wrongly started second load time to show up in the list.
        host.StepSeconds(5);
        Assert.Equal([loaded], activations);
        Assert.Equal(0, PreferenceStore.GetInt(PreferenceKeys.GetTheState));
        // Winning has already stored the next level, so Next and Home leave the number alone,
        // while Replay takes it back by one. A second press that also counted would move it again.
        Assert.Equal(first == "ReplayButton" ? stored - 1 : stored, PreferenceStore.GetInt(PreferenceKeys.CurrentLevel));
    }

    [Fact]
    public void A_key_held_from_play_as_the_panel_opens_presses_nothing_until_pressed_again()
    {
        using var host = Start(0);
        Play(host);
        host.Input.PressKey(Key.Space);
        host.Step();
        Kill(Manager.Current.totalEnemy);
        Assert.True(host.RunUntil(() => EndControlsShown, 15));
        // Space has been down since before the win; two seconds with the controls up must not
        // count as a press. Only the release and new press below may open the loading screen.
        host.StepSeconds(2);
        Assert.False(Manager.loadingScreen.ActiveSelf);

        host.Input.ReleaseKey(Key.Space);
        host.Step();
        host.Input.PressKey(Key.Space);
        host.Step(2);
        Assert.True(Manager.loadingScreen.ActiveSelf);
    }
}
