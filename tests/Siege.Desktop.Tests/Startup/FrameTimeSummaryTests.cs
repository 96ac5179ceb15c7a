using Siege.Desktop.Startup;

namespace Siege.Desktop.Tests.Startup;

public sealed class FrameTimeSummaryTests
{
    [Fact]
    public void The_summary_gives_median_99th_percentile_and_worst_and_leaves_scene_switches_out()
    {
        var report = new SlowFrameReport();
        for (var i = 0; i < 98; i++)
        {
            report.Record(16.4, "Garage", sceneChanged: false, nowSeconds: i / 60.0);
        }

        report.Record(40.2, "Garage", sceneChanged: false, nowSeconds: 2);
        report.Record(900, "Gameplay", sceneChanged: true, nowSeconds: 2.5);
        report.Record(2500, "Garage", sceneChanged: false, nowSeconds: 3, workMs: 12.4, collectingMs: 3.2, savingMs: 2210.6);
        report.Record(double.NaN, "Garage", sceneChanged: false, nowSeconds: 3.1);

        Assert.Equal("Frame times: 101 frames, median 17 ms, 99th percentile 41 ms, worst 2500 ms", report.Times.Line());
        Assert.Equal("Slow frames: 1 over 100 ms in 0.9 s, worst 2500 ms in Garage (12 ms of it working on the main thread, 3 ms collecting garbage, 2211 ms saving the store)", report.Flush(3.9));
    }
}
