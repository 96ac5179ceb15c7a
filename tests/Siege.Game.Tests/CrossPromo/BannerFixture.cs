using System.Buffers.Binary;
using System.Text.Json;
using Siege.Engine.Application;
using Siege.Engine.Scenes;
using Siege.Engine.Timing;
using Siege.Game.CrossPromo;
using Siege.Game.Scenes.CrossPromo;
using Siege.Kits.Device;
using Siege.Testing;

namespace Siege.Game.Tests.CrossPromo;

/// <summary>
/// A feed server on loopback, a test host, a movable wall clock and the "More games" panel built
/// in a scene of its own. Feed slots are (slotid, package): each links to a store page for the
/// package and shows the image /img/{package}.png, which the server answers with a tiny PNG.
/// </summary>
public sealed class BannerFixture : IDisposable
{
    public const string FeedPath = "/ad/1.json";
    private const string SceneName = "BannerTest";

    public BannerFixture(string? dataDirectory = null)
    {
        Host = new TestHost(dataDirectory: dataDirectory);
        Host.Runtime.Services.UrlOpener = Opener;
    }

    public LoopbackHttpServer Server { get; } = new();

    public TestHost Host { get; private set; }

    public FakeWallClock Clock { get; } = new(new DateTime(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc));

    public RecordingUrlOpener Opener { get; } = new();

    public CrossPromoPanel Panel { get; private set; } = null!;

    public OMU_Manager Manager => Panel.Manager;

    public static string StoreLink(string package) => "https://store.example/details?id=" + package;

    public string ImageUrl(string package, string? stamp = null) => Server.Url($"/img/{package}.png") + (stamp is null ? string.Empty : "?" + stamp);

    /// <summary>Serves a feed of the given slots, each with its store link and image.</summary>
    public BannerFixture ServeFeed(params (string SlotId, string Package)[] slots)
    {
        foreach (var (_, package) in slots)
        {
            ServeImage($"/img/{package}.png");
        }

        return ServeFeedJson(FeedJson(slots.Select(s => (s.SlotId, StoreLink(s.Package), ImageUrl(s.Package)))));
    }

    public BannerFixture ServeFeedJson(string json)
    {
        Server.RespondText(FeedPath, json);
        return this;
    }

    public BannerFixture ServeImage(string path, int width = 64, int height = 36)
    {
        Server.Respond(path, 200, "OK", Png(width, height), "image/png");
        return this;
    }

    public static string FeedJson(IEnumerable<(string SlotId, string AdUrl, string ImgUrl)> slots) =>
        JsonSerializer.Serialize(new { slots = slots.Select(s => new { slotid = s.SlotId, adurl = s.AdUrl, imgurl = s.ImgUrl }) });

    /// <summary>Builds the panel; <paramref name="configure"/> sets the manager's editor values before it starts.</summary>
    public BannerFixture Start(string[]? installed = null, Action<OMU_Manager>? configure = null)
    {
        Host.Provide<IPackageLister>(new DesktopPackageLister(installed));
        var settings = new CrossPromoSettings { FeedBaseUrl = Server.Url(string.Empty), Clock = Clock };
        Host.Runtime.Scenes.Register(SceneName, _ =>
        {
            Siege.Game.Scenes.SceneControllers.AddEventSystem();
            Panel = CrossPromoPanelBuilder.Build(UiKitCanvas(), settings);
            configure?.Invoke(Panel.Manager);
        });
        SceneManager.LoadScene(SceneName);
        Host.Step();
        return this;
    }

    /// <summary>Quits and starts again on the same data directory, with a new manager.</summary>
    public BannerFixture Restart(string[]? installed = null, Action<OMU_Manager>? configure = null)
    {
        Host.Restart();
        Host.Runtime.Services.UrlOpener = Opener;
        return Start(installed, configure);
    }

    public bool BothReady() => Manager.Main_OMUReady && Manager.Backscreen_OMUReady;

    // The feed and its images come over a real local server and decode off the main thread, which
    // takes seconds of wall time on a busy machine; the waits end as soon as the lists are ready.
    private const double WallSeconds = 60;

    public void WaitUntilReady()
    {
        Assert.True(Host.RunUntilReal(BothReady, WallSeconds), "the banner lists never became ready");
    }

    /// <summary>Steps past the next 8 s refresh until both lists are ready again.</summary>
    public void WaitForRefresh()
    {
        var last = Manager.MainLastUpdated;
        Assert.True(Host.RunUntilReal(() => BothReady() && Manager.MainLastUpdated > last, WallSeconds), "no refresh came");
    }

    /// <summary>A file of the banner cache's own folder (made when missing).</summary>
    public string CachePath(string fileName) =>
        Path.Combine(Directory.CreateDirectory(Path.Combine(Host.DataDirectory, OMU_Manager.CacheFolderName)).FullName, fileName);

    /// <summary>A file directly in the data directory, where earlier versions kept the cache.</summary>
    public string DataPath(string fileName) => Path.Combine(Host.DataDirectory, fileName);

    /// <summary>The PNG signature and header chunk of a width × height image: what the headless decoder reads.</summary>
    public static byte[] Png(int width, int height)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        bytes[24] = 8;
        bytes[25] = 6;
        return bytes;
    }

    public void Dispose()
    {
        Host.Dispose();
        Server.Dispose();
    }

    private static Engine.Objects.Transform UiKitCanvas() => Siege.Game.Scenes.Ui.UiKit.Canvas("BannerTestCanvas").Transform;
}

/// <summary>A wall clock that moves only when told.</summary>
public sealed class FakeWallClock(DateTime start) : IWallClock
{
    public DateTime UtcNow { get; set; } = start;

    public DateTimeOffset Now => new(UtcNow, TimeSpan.Zero);
}

/// <summary>Records the links handed to the desktop instead of opening them.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public bool Open(string absoluteUrl)
    {
        Opened.Add(absoluteUrl);
        return true;
    }
}
