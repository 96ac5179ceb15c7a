using System.Diagnostics;
using System.Text.Json.Nodes;
using Siege.Engine.Hosting;
using Siege.Engine.Logging;
using Siege.Engine.Objects;
using Siege.Game.CrossPromo;

namespace Siege.Bench;

/// <summary>
/// The backscreen pass over a feed of 9,000 slots of distinct links, the feed that took seconds
/// a pass when every slot was compared with every listed link: the slot walk up to its first image
/// load (one frame's work), timed over repeated passes after a warm-up, with the bytes it allocates.
/// </summary>
public static class BannerFeedBench
{
    private const int Slots = 9_000;
    private const int WarmupPasses = 20;
    private const int MeasuredPasses = 50;

    public static JsonObject Run()
    {
        using var host = new HeadlessHost(1f / 60f, [new CaptureLogSink()]);
        var feed = new BannerFeed(Enumerable.Range(0, Slots)
            .Select(i => new BannerSlot($"{9 - (i / 1000)}{i % 10}", $"https://store.example/details?id=com.bench.g{i}", "http://127.0.0.1:9/a.png"))
            .ToArray());
        var manager = new GameObject("Banners").AddComponent<OMU_Manager>();
        var times = new List<double>();
        long bytes = 0;
        for (var pass = 0; pass < WarmupPasses + MeasuredPasses; pass++)
        {
            manager.BackscreenRootNode = feed;
            manager.Backscreen_BannerURLs.Clear();
            manager.Backscreen_BannerImageURLs.Clear();
            var before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            var task = manager.StartTask(manager.FetchBackscreenBanners(false));
            watch.Stop();
            manager.StopTask(task);
            if (pass >= WarmupPasses)
            {
                times.Add(watch.Elapsed.TotalMilliseconds);
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }

        times.Sort();

        // Reading the feed itself: the 9,000 slots as the server sends them (about 750 KB).
        var json = System.Text.Json.JsonSerializer.Serialize(new { slots = feed.Slots.Select(s => new { slotid = s.SlotId, adurl = s.AdUrl, imgurl = s.ImgUrl }) });
        var parses = new List<double>();
        for (var i = 0; i < 30; i++)
        {
            var watch = Stopwatch.StartNew();
            BannerFeed.TryParse(json, out _, out _);
            parses.Add(watch.Elapsed.TotalMilliseconds);
        }

        parses.Sort();
        return new JsonObject
        {
            ["feed_kb"] = json.Length / 1024,
            ["parse_ms_median"] = Math.Round(parses[parses.Count / 2], 3),
            ["slots"] = Slots,
            ["listed"] = manager.Backscreen_BannerURLs.Count,
            ["pass_ms_median"] = Math.Round(times[times.Count / 2], 3),
            ["pass_ms_max"] = Math.Round(times[^1], 3),
            ["pass_kb_allocated"] = Math.Round(bytes / 1024.0 / MeasuredPasses, 1),
        };
    }
}
