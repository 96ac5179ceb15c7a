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
}
