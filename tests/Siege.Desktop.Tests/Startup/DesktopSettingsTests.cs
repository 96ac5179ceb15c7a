using Siege.Desktop.Startup;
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
