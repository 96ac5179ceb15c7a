using System.Diagnostics;
using System.Text.Json.Nodes;
using Siege.Engine.Audio.Synth;
using Siege.Engine.Hosting;
using Siege.Engine.Logging;

namespace Siege.Bench;

/// <summary>The headless host the play benches run on, set up as the desktop game starts.</summary>
public static class BenchHost
{
    /// <summary>
    /// A 60 Hz host with the log captured. The sounds are made first, as the desktop start-up does,
    /// so the first reload or hit while measuring does not synthesise its clip.
    /// </summary>
    public static HeadlessHost Start()
    {
        SoundLibrary.PreloadAsync().GetAwaiter().GetResult();
        return new HeadlessHost(1f / 60f, [new CaptureLogSink()]);
    }

    /// <summary>
    /// After a full collection, steps <paramref name="frames"/> frames (calling <paramref name="afterFrame"/>
    /// after each) and gives the mean time and managed bytes allocated per frame, for the case to add
    /// its own figures to.
    /// </summary>
    public static JsonObject Measure(HeadlessHost host, int frames, Action? afterFrame = null)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var frame = 0; frame < frames; frame++)
        {
            host.Step();
            afterFrame?.Invoke();
        }

        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return new JsonObject
        {
            ["ms_per_frame"] = Math.Round(watch.Elapsed.TotalMilliseconds / frames, 4),
            ["bytes_per_frame"] = Math.Round((double)bytes / frames, 2),
        };
    }
}
