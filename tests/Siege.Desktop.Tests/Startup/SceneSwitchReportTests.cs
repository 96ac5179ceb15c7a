using Siege.Desktop.Startup;
using Siege.Engine.Scenes;
using Siege.Testing;

namespace Siege.Desktop.Tests.Startup;

public sealed class SceneSwitchReportTests
{
    [Fact]
    public void A_switch_is_described_at_the_new_scenes_first_frame_with_the_worst_frame_from_the_request_on()
    {
        using var host = new TestHost();
        host.Runtime.Scenes.RegisterSteps("Level", _ => new[] { 0.5f, 1f });
        SceneManager.LoadScene("Level");
        host.Step();
        var load = host.Runtime.Scenes.LastLoad;

        var report = new SceneSwitchReport();
        Assert.Null(report.Record(300, 290, loading: false, firstOfScene: false, "Garage", load));
        Assert.Null(report.Record(20, 12, loading: true, firstOfScene: false, "Garage", load));
        Assert.Null(report.Record(95, 41, loading: true, firstOfScene: false, "Garage", load, collectingMs: 30));
        Assert.Null(report.Record(30, 30, loading: true, firstOfScene: false, "Garage", load, collectingMs: 4));
        Assert.Equal(
            "Scene switch to Level: 4 frames, built in 3 steps over 1 frames (longest 0 ms), worst frame 95 ms (41 ms of it working on the main thread), 34 ms collecting garbage in all",
            report.Record(50, 45, loading: false, firstOfScene: true, "Level", load));

        // The next switch starts afresh; a scene shown that no load brought (the first) is not described.
        Assert.Null(report.Record(10, 5, loading: false, firstOfScene: true, "Untitled", load));
        Assert.Null(report.Record(10, 5, loading: false, firstOfScene: false, "Untitled", load));
    }
}
