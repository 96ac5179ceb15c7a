using Siege.Engine.Objects;
using Siege.Engine.UI;

namespace Siege.Engine.Tests.UI;

public class ToggleTests
{
    private static Toggle NewToggle(string name, List<string> journal, ToggleGroup? group = null)
    {
        var toggle = GameObject.CreateRect(name).AddComponent<Toggle>();
        toggle.Group = group;
        toggle.OnValueChanged.AddListener(on => journal.Add($"{name}={on}"));
        return toggle;
    }

    [Fact]
    public void Listeners_hear_changes_only_and_a_silent_set_tells_nobody()
    {
        using var ui = new UiScene();
        var journal = new List<string>();
        var toggle = NewToggle("Music", journal);
        toggle.IsOn = true;
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        toggle.IsOn = false;
        toggle.IsOn = true;
        Assert.Equal(["Music=True", "Music=True"], journal);
    }

    [Fact]
    public void Switching_one_on_in_a_group_switches_the_other_off_first_and_both_are_told()
    {
        using var ui = new UiScene();
        var journal = new List<string>();
        var group = new GameObject("Quality").AddComponent<ToggleGroup>();
        var low = NewToggle("Low", journal, group);
        var mid = NewToggle("Mid", journal, group);
        var high = NewToggle("High", journal, group);

        mid.IsOn = true;
        high.IsOn = true;
        Assert.Equal(["Mid=True", "Mid=False", "High=True"], journal);
        Assert.Same(high, group.ActiveToggle);

        journal.Clear();
        low.SetIsOnWithoutNotify(true);
        Assert.Empty(journal);
        Assert.False(high.IsOn);
    }

    [Fact]
    public void Clicking_the_toggle_that_is_on_keeps_it_on_unless_the_group_allows_all_off()
    {
        using var ui = new UiScene();
        var journal = new List<string>();
        var group = new GameObject("Sound").AddComponent<ToggleGroup>();
        var off = NewToggle("Off", journal, group);
        var on = NewToggle("On", journal, group);
        on.IsOn = true;

        on.Press();
        Assert.True(on.IsOn);
        off.Press();
        Assert.Equal(["On=True", "On=False", "Off=True"], journal);

        group.AllowSwitchOff = true;
        off.Press();
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void The_checkmark_shows_while_on()
    {
        using var ui = new UiScene();
        var toggle = NewToggle("AutoShoot", []);
        var mark = GameObject.CreateRect("Check", toggle.Transform).AddComponent<Image>();
        toggle.Checkmark = mark;
        Assert.False(mark.Enabled);
        toggle.IsOn = true;
        Assert.True(mark.Enabled);
    }
}
