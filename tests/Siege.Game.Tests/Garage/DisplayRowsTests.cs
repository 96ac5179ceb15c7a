/*
 * Drives the Display tab of the garage's options page against a fake display service and compares
 * what the page shows with what it asks of that service. OpenDisplayTab puts the fake in place
 * before the garage loads, then opens the tab; given null it leaves the service out, which is the
 * case where the rows must hide.
 */
using Siege.Engine.Display;
using Siege.Engine.Input;
using Siege.Engine.Logging;
using Siege.Engine.UI;
using Siege.Game.Foundation;
using Siege.Testing;
using static Siege.Game.Tests.GameTestHost;

namespace Siege.Game.Tests.Garage;

public class DisplayRowsTests
{
    /// <summary>
    /// Largest first; Next steps towards larger sizes, so from 1280x720 it gives 1366x768 and
    /// Previous gives 1024x768.
    /// </summary>
    private static readonly (int, int)[] Monitor = [(1920, 1080), (1600, 900), (1366, 768), (1280, 720), (1024, 768)];

    private static readonly DisplayChoice Window720 = new(WindowMode.Windowed, 1280, 720, false, 60);

    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private static TestHost OpenDisplayTab(FakeDisplaySettings? display)
    {
        var host = Start(SceneNames.Garage, prepare: h =>
        {
            if (display is not null)
            {
                h.Provide<IDisplaySettings>(display);
            }
        });
        Click("SettingsButton");
        Click("OptionsTabDisplay");
        return host;
    }

    /// <summary>
    /// Each case differs from Window720 in one field only, so a control that also disturbs another
    /// setting fails. A limit of 0 stands for unlimited.
    /// </summary>
    [Theory]
    [InlineData("WindowModeBorderlessToggle", WindowMode.Borderless, 1280, 720, false, 60)]
    [InlineData("WindowModeFullscreenToggle", WindowMode.Fullscreen, 1280, 720, false, 60)]
    [InlineData("ResolutionNextButton", WindowMode.Windowed, 1366, 768, false, 60)]
    [InlineData("ResolutionPreviousButton", WindowMode.Windowed, 1024, 768, false, 60)]
    [InlineData("VSyncOnToggle", WindowMode.Windowed, 1280, 720, true, 60)]
    [InlineData("FrameLimit120Toggle", WindowMode.Windowed, 1280, 720, false, 120)]
    [InlineData("FrameLimitUnlimitedToggle", WindowMode.Windowed, 1280, 720, false, 0)]
    public void Each_row_applies_and_saves_its_choice_at_once(string control, WindowMode mode, int width, int height, bool vsync, int limit)
    {
        var display = new FakeDisplaySettings(Window720, Monitor);
        using var host = OpenDisplayTab(display);
        Click(control);
        // The whole list is compared, so a second Apply for the same click would fail too.
        Assert.Equal([new DisplayChoice(mode, width, height, vsync, limit)], display.Applied);
        Assert.Equal(1, display.Saves);
    }

    [Fact]
    public void The_rows_show_the_services_display_each_time_the_page_opens_and_keep_sizes_the_mode_offers()
    {
        var display = new FakeDisplaySettings(new DisplayChoice(WindowMode.Fullscreen, 1920, 1080, true, 144), Monitor);
        using var host = OpenDisplayTab(display);
        Assert.True(Named<Toggle>("WindowModeFullscreenToggle").IsOn && Named<Toggle>("VSyncOnToggle").IsOn && Named<Toggle>("FrameLimit144Toggle").IsOn);
        Assert.False(Named<Toggle>("WindowModeWindowedToggle").IsOn || Named<Toggle>("FrameLimit60Toggle").IsOn);
        Assert.Equal("1920x1080", Named<Text>("ResolutionValue").Value);

        // The monitor's own size offers no window, so the window takes the largest that fits.
        Click("WindowModeWindowedToggle");
        Assert.Equal(new DisplayChoice(WindowMode.Windowed, 1600, 900, true, 144), display.Current);
        Assert.Equal("1600x900", Named<Text>("ResolutionValue").Value);

        // Changed elsewhere (Alt+Enter) while the page was shut: the page shows it when it opens again.
        Click("SettingsCloseButton");
        // Written straight to Current, bypassing Apply, so it leaves no entry in Applied.
        display.Current = new DisplayChoice(WindowMode.Borderless, 1280, 720, false, 30);
        Click("SettingsButton");
        Click("OptionsTabDisplay");
        Assert.True(Named<Toggle>("WindowModeBorderlessToggle").IsOn && Named<Toggle>("VSyncOffToggle").IsOn && Named<Toggle>("FrameLimit30Toggle").IsOn);
        // In borderless mode the row shows the monitor's 1920x1080, not the 1280x720 held in the
        // choice, and the size cannot be stepped.
        Assert.Equal("1920x1080", Named<Text>("ResolutionValue").Value);
        Assert.False(Named<Button>("ResolutionNextButton").Interactable);
        // The one entry is the click on the windowed toggle; reopening the page must only read the
        // service, not apply anything.
        Assert.Single(display.Applied);
    }

    [Fact]
    public void Tab_reaches_the_window_rows()
    {
        var display = new FakeDisplaySettings(Window720, Monitor);
        using var host = OpenDisplayTab(display);
        var reached = new HashSet<string>();
        // Forty presses are an upper bound, not an exact count: the set ignores controls focused
        // twice, and the order of focus is not checked.
        for (var i = 0; i < 40; i++)
        {
            host.Input.HoldKey(Key.Tab, 1);
            host.Step(3);
            reached.Add(EventSystem.Current!.Focused!.GameObject.Name);
        }

        // The first set is the required minimum; other controls may be reached as well.
        Assert.Superset(new HashSet<string>(["WindowModeBorderlessToggle", "ResolutionNextButton", "VSyncOnToggle", "FrameLimitUnlimitedToggle"]), reached);
    }

    [Fact]
    public void Without_a_display_service_the_rows_are_hidden_and_the_rest_of_the_tab_works()
    {
        using var host = OpenDisplayTab(null);
        foreach (var name in new[] { "WindowModeLabel", "WindowModeWindowedToggle", "ResolutionNextButton", "VSyncOnToggle", "FrameLimit60Toggle" })
        {
            // Checked through the hierarchy, so a row counts as hidden when it or any parent is
            // switched off; the name tells which one failed.
            Assert.False(Named(name).ActiveInHierarchy, name);
        }

        Assert.True(Named("QualityHighToggle").ActiveInHierarchy);
        // Entries up to here are skipped, so only what the open page logs over the next 60 frames
        // is judged: nothing but Info, and no mention of the display.
        var logged = host.Log.Entries.Count;
        host.Step(60);
        Assert.DoesNotContain(host.Log.Entries.Skip(logged), e => e.Level != LogLevel.Info || e.Message.Contains("display", StringComparison.OrdinalIgnoreCase));
    }
}
