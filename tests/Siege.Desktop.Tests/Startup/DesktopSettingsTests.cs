using Siege.Desktop.Startup;
using Siege.Engine.Display;
using Siege.Engine.Logging;
using Siege.Testing;

namespace Siege.Desktop.Tests.Startup;

public sealed class DesktopSettingsTests
{
    [Theory]
    [InlineData("""{"windowWidth": -1280, "windowHeight": 720}""", "windowWidth = -1280 is out of range (320 to 16384)")]
    [InlineData("""{"windowWidth": 100000, "windowHeight": 720}""", "windowWidth = 100000 is out of range")]
    [InlineData("""{"windowWidth": 1280, "windowHeight": 199}""", "windowHeight = 199 is out of range (200 to 16384)")]
    [InlineData("""{"targetFps": -5}""", "targetFps = -5 is out of range (0 or 15 to 1000)")]
    [InlineData("""{"windowWidth": "wide"}""", "ignoring the value of windowWidth")]
    [InlineData("""{"windowWidth": 1e40}""", "ignoring the value of windowWidth")]
    [InlineData("""{"feedUrl": "file:///etc/passwd"}""", "is not an http or https address")]
    [InlineData("""{"feedUrl": "https://player:secret@feed.example/"}""", "\"https://…@feed.example/\" is not an http or https address")]
    [InlineData("""{"ads": {"networkA": {"fillRate": 7}}}""", "ads.networkA.fillRate = 7 is out of range (0 to 1)")]
    [InlineData("""{"ads": {"networkB": {"adSeconds": -1}}}""", "ads.networkB.adSeconds = -1 is out of range")]
    public void A_bad_value_is_dropped_with_one_log_line_and_the_rest_is_kept(string json, string line)
    {
        using var host = new TestHost();
        File.WriteAllText(Path.Combine(host.DataDirectory, DesktopSettings.FileName), """{"fullscreen": true, """ + json[1..]);

        var settings = DesktopSettings.Load(host.DataDirectory);

        Assert.Contains(line, Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Warning).Message, StringComparison.Ordinal);
        Assert.True(settings.FullScreen);
        Assert.All(new double?[] { settings.WindowWidth, settings.WindowHeight, settings.TargetFps }, v => Assert.True(v is null or >= 0));
        Assert.InRange(settings.AdSettings().NetworkA.FillRate, 0, 1);
        Assert.InRange(settings.AdSettings().NetworkB.AdSeconds, 0, 600);
    }

    [Theory]
    [InlineData("""{"ads": {"networkA": null, "networkB": null, "bannerId": null}}""")]
    [InlineData("""{"ads": null, "windowWidth": null}""")]
    [InlineData("""[1, 2]""")]
    public void Nulls_and_odd_shapes_read_as_missing_values(string json)
    {
        using var host = new TestHost();
        File.WriteAllText(Path.Combine(host.DataDirectory, DesktopSettings.FileName), json);

        var settings = DesktopSettings.Load(host.DataDirectory);

        Assert.Equal(new Kits.Ads.SimulatedNetworkSettings(), settings.AdSettings().NetworkA);
        Assert.Null(settings.WindowWidth);
    }

    // The display keys: good values, the older keys where the newer are missing, and odd values
    // that fall back to their default with one warning line.
    [Theory]
    [InlineData("""{"windowMode": "fullscreen", "resolution": "1920x1080", "vsync": true, "frameLimit": 144}""", WindowMode.Fullscreen, 1920, 1080, true, 144, null)]
    [InlineData("""{"windowMode": "Borderless", "resolution": " 800X600 ", "frameLimit": 0}""", WindowMode.Borderless, 800, 600, false, 0, null)]
    [InlineData("""{"fullscreen": true, "windowWidth": 1024, "windowHeight": 768, "targetFps": 45}""", WindowMode.Borderless, 1024, 768, false, 45, null)]
    [InlineData("""{"windowMode": "windowed", "fullscreen": true, "frameLimit": 30, "targetFps": 45}""", WindowMode.Windowed, 1280, 720, false, 30, null)]
    [InlineData("""{"windowMode": "huge"}""", WindowMode.Windowed, 1280, 720, false, 60, "windowMode = \"huge\" is not windowed, borderless or fullscreen; using windowed")]
    [InlineData("""{"windowMode": 2}""", WindowMode.Windowed, 1280, 720, false, 60, "ignoring the value of windowMode")]
    [InlineData("""{"resolution": "1920by1080"}""", WindowMode.Windowed, 1280, 720, false, 60, "resolution = \"1920by1080\" is not WIDTHxHEIGHT")]
    [InlineData("""{"resolution": "100x100"}""", WindowMode.Windowed, 1280, 720, false, 60, "resolution = \"100x100\" is not WIDTHxHEIGHT within 320 to 16384 by 200 to 16384; using 1280x720")]
    [InlineData("""{"resolution": "-800x600"}""", WindowMode.Windowed, 1280, 720, false, 60, "resolution = \"-800x600\"")]
    [InlineData("""{"frameLimit": 75}""", WindowMode.Windowed, 1280, 720, false, 60, "frameLimit = 75 is not one of 30, 60, 120, 144, 0; using 60")]
    [InlineData("""{"frameLimit": -1}""", WindowMode.Windowed, 1280, 720, false, 60, "frameLimit = -1 is not one of")]
    [InlineData("""{"vsync": "yes"}""", WindowMode.Windowed, 1280, 720, false, 60, "ignoring the value of vsync")]
    public void Display_settings_read_good_values_and_odd_ones_fall_back_with_a_warning(
        string json, WindowMode mode, int width, int height, bool vsync, int frameLimit, string? warning)
    {
        using var host = new TestHost();
        File.WriteAllText(Path.Combine(host.DataDirectory, DesktopSettings.FileName), json);

        var display = DesktopSettings.Load(host.DataDirectory).Display();

        Assert.Equal(new DisplayChoice(mode, width, height, vsync, frameLimit), display);
        var warnings = host.Log.Entries.Where(e => e.Level >= LogLevel.Warning).ToList();
        if (warning is null)
        {
            Assert.Empty(warnings);
        }
        else
        {
            Assert.Contains(warning, Assert.Single(warnings).Message, StringComparison.Ordinal);
        }
    }

    // The command line wins for one run; --fullscreen keeps a fullscreen the file chose.
    [Theory]
    [InlineData("--fullscreen", WindowMode.Windowed, WindowMode.Borderless, 1600, 900, 120)]
    [InlineData("--fullscreen", WindowMode.Fullscreen, WindowMode.Fullscreen, 1600, 900, 120)]
    [InlineData("--window 800x600 --fps 30", WindowMode.Borderless, WindowMode.Borderless, 800, 600, 30)]
    [InlineData("--fps 0", WindowMode.Windowed, WindowMode.Windowed, 1600, 900, 0)]
    public void Command_line_options_take_the_place_of_the_files_display_for_the_run(
        string arguments, WindowMode fileMode, WindowMode mode, int width, int height, int frameLimit)
    {
        var options = DesktopOptions.Parse(arguments.Split(' ')).Options!;
        var file = new DesktopSettings { WindowMode = DesktopSettings.WindowModeName(fileMode), Resolution = "1600x900", FrameLimit = 120, VSync = true };

        Assert.Equal(new DisplayChoice(mode, width, height, true, frameLimit), DesktopLaunch.Display(options, file));
    }

    [Fact]
    public void Saving_the_display_keeps_the_files_other_values_and_reads_back()
    {
        using var host = new TestHost();
        var path = Path.Combine(host.DataDirectory, DesktopSettings.FileName);
        File.WriteAllText(path, """{"VSync": false, "myNote": {"keep": [1, 2]}, "ads": {"networkA": {"fillRate": 0}}}""");
        var choice = new DisplayChoice(WindowMode.Borderless, 1600, 900, true, 120);

        Assert.Null(DisplaySettingsFile.Write(host.DataDirectory, choice));

        Assert.Equal(choice, DesktopSettings.Load(host.DataDirectory).Display());
        var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        Assert.Equal("""{"keep":[1,2]}""", root["myNote"]!.ToJsonString());
        Assert.Equal(0, DesktopSettings.Load(host.DataDirectory).AdSettings().NetworkA.FillRate);
        Assert.Equal(["ads", "frameLimit", "myNote", "resolution", "vsync", "windowMode"], root.Select(p => p.Key).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("""{"windowMode": "windowed",""")]
    [InlineData("""[1, 2]""")]
    [InlineData("""{"vsync": true, "vsync": false}""")]
    public void A_settings_file_that_cannot_be_kept_whole_is_not_overwritten(string text)
    {
        using var host = new TestHost();
        var path = Path.Combine(host.DataDirectory, DesktopSettings.FileName);
        File.WriteAllText(path, text);

        Assert.NotNull(DisplaySettingsFile.Write(host.DataDirectory, new DisplayChoice(WindowMode.Borderless, 1280, 720, false, 60)));

        Assert.Equal(text, File.ReadAllText(path));
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_is_read()
    {
        using var host = new TestHost();
        File.WriteAllText(Path.Combine(host.DataDirectory, DesktopSettings.FileName), "{\"windowWidth\": 800, \"windowHeight\": 600}", new System.Text.UTF8Encoding(true));

        var settings = DesktopSettings.Load(host.DataDirectory);

        Assert.Equal((800, 600), (settings.WindowWidth, settings.WindowHeight));
        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Warning);
    }
}
