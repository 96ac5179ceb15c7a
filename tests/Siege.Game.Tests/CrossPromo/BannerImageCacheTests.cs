/*
 * Checks how banner images are named, stored on disk, reused and cleaned up. Apart from the naming
 * theory, the tests run the panel against a loopback server along one path: serve a feed and
 * image, plant files if needed, start, wait until both banner lists are ready, then compare
 * texture sizes, file contents, request counts or log lines. Sizes show where a picture came from,
 * since the server's car image is 64 x 36 and planted images have other sizes. Serving and
 * planting come before the start, because the manager begins loading then.
 */
using Siege.Engine.Files;
using Siege.Engine.Logging;
using Siege.Game.CrossPromo;

namespace Siege.Game.Tests.CrossPromo;

public class BannerImageCacheTests
{
    /// <summary>
    /// The rows show the naming rule: take the last segment after a slash or backslash, drop its
    /// extension, turn unsuitable characters into underscores but strip them at the front, then add
    /// the stamp and .png. In "..%2F..%2Fevil.png" the leading "..%" disappears and the inner one
    /// becomes three underscores, giving 2F___2Fevil. A stamp that is missing, not a number or too
    /// large for an int counts as 0, and a name with nothing left becomes banner.
    /// </summary>
    [Theory]
    [InlineData("http://h/img/car.png?1700", "car_1700.png", 1700)]
    [InlineData("http://h/car.png", "car_0.png", 0)]
    [InlineData("http://h/car.png?12?x", "car_12.png", 12)]
    [InlineData("http://h/car.png?new", "car_0.png", 0)]
    [InlineData("http://h/car.png?99999999999", "car_0.png", 0)]
    [InlineData("http://h/banner?5", "banner_5.png", 5)]
    [InlineData("http://h/a\\..\\..\\evil.png?3", "evil_3.png", 3)]
    [InlineData("http://h/..%2F..%2Fevil.png", "2F___2Fevil_0.png", 0)]
    [InlineData("../../..", "banner_0.png", 0)]
    [InlineData("http://h/x.exe", "x_0.png", 0)]
    [InlineData("http://h/preferences.json", "preferences_0.png", 0)]
    [InlineData("http://h/.siege-tmp-1.png?9", "siege-tmp-1_9.png", 9)]
    [InlineData("http://h/ünïcode name.PNG", "n_code_name_0.png", 0)]
    public void An_image_is_filed_by_name_and_stamp_inside_the_data_directory(string imgurl, string fileName, int stamp)
    {
        var address = BannerImageAddress.Parse(imgurl);
        Assert.Equal((fileName, stamp), (address.FullFilename, address.Stamp));

        var root = Directory.CreateTempSubdirectory("siege-names-").FullName;
        try
        {
            // The parent of the resolved path must be the root itself, so a name that still held a
            // separator or climbed upwards would fail here.
            Assert.Equal(root, Path.GetDirectoryName(new DataFileStore(root).PathOf(address.FullFilename)));
        }
        finally
        {
            // Delete without the recursive flag throws on a folder that is not empty, so this also
            // requires that resolving a path creates no file.
            Directory.Delete(root);
        }
    }

    [Fact]
    public void A_download_is_cached_on_disk_read_back_at_the_next_start_and_replaced_by_a_new_stamp()
    {
        using var f = new BannerFixture();
        ServeCar(f, "1700");
        f.Start();
        f.WaitUntilReady();
        Assert.True(File.Exists(f.CachePath("car_1700.png")));
        Assert.Equal(64, f.Manager.GetAdTexture(1, false)!.Texture!.Width);

        // Next start: both lists read the file; only the two feeds go over the network.
        f.Clock.UtcNow = f.Clock.UtcNow.AddDays(3);
        // The baseline is read before the restart, so the later counts cover only what the new
        // managers request.
        var requests = f.Server.RequestCount;
        f.Restart();
        f.WaitUntilReady();
        Assert.Equal(requests + 2, f.Server.RequestCount);
        // The clock moved three days, so an equal write time shows that reading a cached file
        // renews its date. The age cleanup therefore counts from the last use, not from the
        // download.
        Assert.Equal(f.Clock.UtcNow, File.GetLastWriteTimeUtc(f.CachePath("car_1700.png")));
        Assert.NotNull(f.Manager.GetAdTexture(1, true)!.Texture);

        // A new stamp downloads again into a new file; the old one waits for the age cleanup.
        ServeCar(f, "1701");
        f.Restart();
        f.WaitUntilReady();
        // The second start added two feed requests and the third adds two more, which makes
        // requests + 4 without any image. A higher count means that the image with the new stamp
        // was fetched.
        Assert.True(f.Server.RequestCount > requests + 4);
        Assert.True(File.Exists(f.CachePath("car_1701.png")) && File.Exists(f.CachePath("car_1700.png")));
    }

    [Fact]
    public void With_caching_off_a_file_on_disk_is_downloaded_and_written_again()
    {
        using var f = new BannerFixture();
        ServeCar(f, null);
        var stale = f.CachePath("car_0.png");
        // The 8 x 8 picture is valid, so only the caching switch can keep it from being shown. The
        // link has no stamp, hence the name car_0.png.
        File.WriteAllBytes(stale, BannerFixture.Png(8, 8));
        f.Start(configure: m => m.UseCaching = false);
        f.WaitUntilReady();

        Assert.Equal(64, f.Manager.GetAdTexture(1, false)!.Texture!.Width);
        Assert.Equal(BannerFixture.Png(64, 36), File.ReadAllBytes(stale));
    }

    /// <summary>
    /// Unreadable text and a zero-length file take the same route: a warning, then a fresh download
    /// over the same name. The width is checked at the first ready state, so no later refresh is
    /// needed to recover.
    /// </summary>
    [Theory]
    [InlineData("not an image")]
    [InlineData("")]
    public void A_cache_file_that_is_no_image_is_deleted_and_downloaded_in_the_same_pass(string content)
    {
        using var f = new BannerFixture();
        ServeCar(f, null);
        File.WriteAllText(f.CachePath("car_0.png"), content);
        f.Start();
        f.WaitUntilReady();

        Assert.Equal(64, f.Manager.GetAdTexture(1, false)!.Texture!.Width);
        Assert.Equal(BannerFixture.Png(64, 36), File.ReadAllBytes(f.CachePath("car_0.png")));
        Assert.Contains(f.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Cached banner image car_0.png could not be used", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_image_download_writes_nothing_and_leaves_a_clear_banner()
    {
        using var f = new BannerFixture();
        // The two links fail at different stages: broken.png is answered with text that the
        // decoder rejects, while missing.png is never served and ends in a 404. Both still get a 1
        // x 1 texture, so the list keeps its length and becomes ready.
        f.ServeFeedJson(BannerFixture.FeedJson([
            ("21", BannerFixture.StoreLink("com.x.broken"), f.Server.Url("/img/broken.png")),
            ("11", BannerFixture.StoreLink("com.x.missing"), f.Server.Url("/img/missing.png")),
        ]));
        f.Server.RespondText("/img/broken.png", "<html>not a png</html>");
        f.Start();
        f.WaitUntilReady();

        Assert.All(f.Manager.Main_BannerTextures, s => Assert.Equal((1, 1), (s.Texture!.Width, s.Texture.Height)));
        Assert.Equal(2, f.Manager.Main_BannerTextures.Count);
        Assert.False(File.Exists(f.CachePath("missing_0.png")) || File.Exists(f.CachePath("broken_0.png")));
        // Only the end of the message is compared, because the start holds the address of the
        // local server.
        Assert.Contains(f.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.EndsWith("/img/broken.png is not usable: Not a PNG image", StringComparison.Ordinal));
        Assert.Contains(f.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.EndsWith("/img/missing.png: HTTP/1.1 404 Not Found", StringComparison.Ordinal));
    }

    [Fact]
    public void The_age_cleanup_deletes_only_cache_files_unused_for_30_days_and_only_in_the_cache_folder()
    {
        using var f = new BannerFixture();
        ServeCar(f, null);
        var now = f.Clock.UtcNow;
        // Dates are relative to the fake clock. Exactly 30 days is old enough to delete, one
        // second less is not, and notes.txt stays despite its 90 days because its name is not that
        // of a cached image.
        var inCache = new Dictionary<string, DateTime>
        {
            ["old_5.png"] = now.AddDays(-30),
            ["recent_5.png"] = now.AddDays(-30).AddSeconds(1),
            ["notes.txt"] = now.AddDays(-90),
        };

        // Files the player keeps beside the game, named like the earlier cache's files.
        string[] outside = ["photo_2019.png", "notes_1", "x_5.PNG", "old_5.png", "preferences_0.json"];
        // CachePath also creates the cache folder, so it exists before the files are written. The
        // outside files are 400 days old, which leaves their location as the reason they survive.
        foreach (var (name, time) in inCache.Select(p => (f.CachePath(p.Key), p.Value)).Concat(outside.Select(n => (f.DataPath(n), now.AddDays(-400)))))
        {
            File.WriteAllText(name, "x");
            File.SetLastWriteTimeUtc(name, time);
        }

        f.Start();
        f.WaitUntilReady();

        Assert.True(f.Manager.CacheCleanedThisSession);
        var left = Directory.GetFiles(Path.GetDirectoryName(f.CachePath("x"))!).Select(Path.GetFileName).ToHashSet();
        // Comparing the whole set catches both a wrong deletion and an unexpected extra file. The
        // car_0.png in it was downloaded during this start.
        Assert.Equal(new HashSet<string?> { "recent_5.png", "notes.txt", "car_0.png" }, left);
        Assert.All(outside, name => Assert.True(File.Exists(f.DataPath(name)), name));
    }

    [Fact]
    public void An_image_cached_by_an_earlier_version_in_the_data_directory_is_taken_over_without_a_download()
    {
        using var f = new BannerFixture();
        ServeCar(f, "1700");
        File.WriteAllBytes(f.DataPath("car_1700.png"), BannerFixture.Png(48, 20));
        f.Start();
        f.WaitUntilReady();

        Assert.Equal(48, f.Manager.GetAdTexture(1, false)!.Texture!.Width);
        Assert.Equal(BannerFixture.Png(48, 20), File.ReadAllBytes(f.CachePath("car_1700.png")));
        Assert.True(File.Exists(f.DataPath("car_1700.png")));
        // Two requests are the two feeds, so the image itself was not fetched. The older file is
        // copied rather than moved, as the check above finds it still in place.
        Assert.Equal(2, f.Server.RequestCount);
    }

    [Fact]
    public void A_hostile_image_name_is_cached_inside_the_data_directory()
    {
        using var f = new BannerFixture();
        f.ServeImage("/escape.png");
        // The backslashes act as path separators in the request, and the climbing segments
        // collapse at the server's root, which is why the image is served at /escape.png. The
        // cached name must come from the last segment alone.
        f.ServeFeedJson(BannerFixture.FeedJson([("11", BannerFixture.StoreLink("com.x.car"), f.Server.Url("/img/..\\..\\..\\escape.png"))]));
        var outside = Path.Combine(Path.GetDirectoryName(f.Host.DataDirectory)!, "escape_0.png");
        f.Start();
        f.WaitUntilReady();

        Assert.Equal(64, f.Manager.GetAdTexture(1, false)!.Texture!.Width);
        Assert.True(File.Exists(f.CachePath("escape_0.png")));
        Assert.False(File.Exists(outside));
    }

    /// <summary>
    /// Puts up a one-slot feed whose image link carries the stamp as its query. The image is served
    /// under the same query, so both must change together; a second call with a new stamp replaces
    /// the feed.
    /// </summary>
    private static void ServeCar(BannerFixture f, string? stamp)
    {
        f.ServeImage("/img/car.png" + (stamp is null ? string.Empty : "?" + stamp));
        f.ServeFeedJson(BannerFixture.FeedJson([("11", BannerFixture.StoreLink("com.x.car"), f.ImageUrl("car", stamp))]));
    }
}
