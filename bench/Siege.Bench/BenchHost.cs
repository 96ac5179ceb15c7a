using System.Diagnostics;
using System.Text.Json.Nodes;
using Siege.Engine.Hosting;
using Siege.Engine.Logging;
using Siege.Engine.Preferences;
using Siege.Engine.Scenes;
using Siege.Game.Foundation;
using Siege.Game.Gameplay;
using Siege.Game.Scenes;
using Siege.Kits.Shooter;
using Siege.Kits.Sounds;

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
    /// Registers the game's scenes, picks <paramref name="level"/> in soldier mode, loads play, skips
    /// the wave intro, confirms the briefing and makes the player unkillable, so a fight can be
    /// measured as long as wanted. Gives the time the play scene took to build.
    /// </summary>
    public static TimeSpan EnterLevel(HeadlessHost host, int level)
    {
        GameScenes.Register(host.Runtime.Scenes);
        PreferenceStore.SetInt(PreferenceKeys.FpsLimit, 60);
        PreferenceStore.SetInt(PreferenceKeys.CurrentMode, 0);
        PreferenceStore.SetInt(PreferenceKeys.CurrentLevel, level);

        var build = Stopwatch.StartNew();
        SceneManager.LoadScene(SceneNames.Gameplay);
        host.Step();
        build.Stop();

        var manager = GameManager.Instance!;
        manager.skipButton_.Press();
        host.StepSeconds(8f);
        manager.OkObjective();
        var player = ShooterPlayer.Instance!;
        player.MaxHealth = 1e9f;
        player.SetHealth(1e9f);
        return build.Elapsed;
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
