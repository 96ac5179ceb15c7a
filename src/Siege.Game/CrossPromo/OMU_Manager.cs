using Siege.Engine.Input;
using Siege.Engine.Logging;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.Timing;
using Siege.Engine.Web;
using Siege.Kits.Device;

namespace Siege.Game.CrossPromo;

/// <summary>
/// The data side of the cross-promotion panel. It downloads the banner feed twice (once per list),
/// drops this game and the maker's games already installed, and keeps two lists: the main list,
/// one banner per screen that rotates on every pass, and the backscreen list, a few banners drawn
/// at random. Both are rebuilt every 8 s from the feed already downloaded; images come through the
/// three-level cache of <c>OMU_Manager.Images.cs</c>. Slots read the lists by 1-based index.
/// </summary>
public sealed partial class OMU_Manager : Behaviour, IUpdatable
{
    public const float RefreshSeconds = 8f;
    public const string MakerPrefix = "com.tarvelmoonkit.";
    public const string SecondMakerPrefix = "com.zorva.";

    private const string RerunNote = "(This is a re-run to include apps already installed)";

    // Per thread: each host runs on a thread of its own, so hosts side by side (tests) never share it.
    [ThreadStatic]
    public static OMU_Manager? Instance;

    public string BundleID = "com.TarvelMoonKit.OrchardKiteVoyage";
    /// <summary>Logged once when no feed address is set; both lists stay empty.</summary>
    public const string NoFeedLine = "Banner feed: no feed address is set, so the More games panel shows no banners.";

    public string OMU_AdURL = string.Empty;
    public string OMU_AdURL_Backscreen = string.Empty;
    public List<int> includedScreenIDs = [];
    public bool isAd1;
    public bool isAd2;
    public bool isAd3;
    public bool isAd4;
    public bool isAd5;
    public int Backscreen_AdLimit = 3;
    public bool UseCaching = true;

    /// <summary>The clock that dates cache files; the builder sets the host's.</summary>
    public IWallClock Clock = SystemWallClock.Instance;

    public List<string> Main_BannerURLs = [];
    public List<string> Main_BannerImageURLs = [];
    public List<Sprite> Main_BannerTextures = [];
    public List<string> Backscreen_BannerURLs = [];
    public List<string> Backscreen_BannerImageURLs = [];
    public List<Sprite> Backscreen_BannerTextures = [];

    public BannerFeed? MainRootNode;
    public BannerFeed? BackscreenRootNode;

    private bool _Main_OMUReady;
    private bool _Backscreen_OMUReady;
    private float _MainLastUpdated;
    private float _BackscreenLastUpdated;
    private List<string> _InstalledApps = [];
    private bool _noFeedLogged;

    public bool Main_OMUReady => _Main_OMUReady;

    public bool Backscreen_OMUReady => _Backscreen_OMUReady;

    public float MainLastUpdated => _MainLastUpdated;

    public float BackscreenLastUpdated => _BackscreenLastUpdated;

    public List<string> InstalledApps
    {
        get => _InstalledApps;
        set => _InstalledApps = value ?? [];
    }

    /// <summary>Points both lists at the host's feed and clock.</summary>
    public void Configure(CrossPromoSettings settings)
    {
        OMU_AdURL = settings.FeedUrl;
        OMU_AdURL_Backscreen = settings.FeedUrl;
        Clock = settings.Clock;
    }

    public void Update()
    {
        if (Input.IsPressed(InputAction.RefreshBanners))
        {
            ResetMainBanners();
        }
    }

    public void ResetMainBanners()
    {
        if (!_Main_OMUReady)
        {
            return;
        }

        _Main_OMUReady = false;
        Main_BannerURLs.Clear();
        Main_BannerImageURLs.Clear();
        Main_BannerTextures.Clear();
        StartTask(FetchMainBanners(null));
    }

    public void ResetBackscreenBanners()
    {
        if (!_Backscreen_OMUReady)
        {
            return;
        }

        _Backscreen_OMUReady = false;
        Backscreen_BannerURLs.Clear();
        Backscreen_BannerImageURLs.Clear();
        Backscreen_BannerTextures.Clear();
        StartTask(FetchBackscreenBanners(false));
    }

    /// <summary>The store link of banner <paramref name="bannerIndex"/> (1-based) of a list; empty outside the list.</summary>
    public string GetAdURL(int bannerIndex, bool isBackscreen)
    {
        Log.Info("BannerIndex>>>>>>>>>>>" + bannerIndex);
        DebugLog("GetAdURL requested! bannerIndex:" + bannerIndex + ", isBackscreen:" + (isBackscreen ? "True" : "False"));
        var list = isBackscreen ? Backscreen_BannerURLs : Main_BannerURLs;
        var url = bannerIndex >= 1 && bannerIndex <= list.Count ? list[bannerIndex - 1] : string.Empty;
        DebugLog("GetAdURL return URL: " + url);
        return url;
    }

    /// <summary>The image of banner <paramref name="bannerIndex"/> (1-based) of a list; null outside the list.</summary>
    public Sprite? GetAdTexture(int bannerIndex, bool isBackscreen)
    {
        Log.Info("GetAdTexture requested! bannerIndex:" + bannerIndex + ", isBackscreen:" + (isBackscreen ? "True" : "False"));
        Log.Info("COUNT IS>>>>>>>>>>>>>>" + Backscreen_BannerTextures.Count);
        var list = isBackscreen ? Backscreen_BannerTextures : Main_BannerTextures;
        return bannerIndex >= 1 && bannerIndex <= list.Count ? list[bannerIndex - 1] : null;
    }

    /// <summary>Sends a GET to <paramref name="URL"/> and drops the answer (a ping for other components).</summary>
    public System.Collections.IEnumerator ProcessRequest(string URL)
    {
        using var request = WebRequest.Get(URL);
        yield return request;
    }

    /// <summary>The package's diagnostic hook: it discards what it is given.</summary>
    public static void DebugLog(string Message)
    {
        _ = Message;
    }

    protected override void Awake()
    {
        if (Instance.OrNull() is null)
        {
            Instance = this;
        }
    }

    protected override void Start()
    {
        UpdateInstalledPackages();
        StartTask(FetchMainBanners(null));
        StartTask(FetchBackscreenBanners(false));
        InvokeRepeating(ResetMainBanners, RefreshSeconds, RefreshSeconds);
        InvokeRepeating(ResetBackscreenBanners, RefreshSeconds, RefreshSeconds);
    }

    public void UpdateInstalledPackages()
    {
        _InstalledApps.Clear();
        var a = JarLoader.GetPackageList(MakerPrefix);
        var b = JarLoader.GetPackageList(SecondMakerPrefix);
        if (string.IsNullOrEmpty(a) && string.IsNullOrEmpty(b))
        {
            return;
        }

        AddInstalled(a);
        AddInstalled(b);
    }

    private void AddInstalled(string list)
    {
        var trimmed = list.Trim();
        if (trimmed.Length == 0)
        {
            return;
        }

        // The device ends the list with a separator.
        var pieces = trimmed[..^1].Split(',', StringSplitOptions.RemoveEmptyEntries);
        if (pieces.Length == 0)
        {
            Log.Info("Installed package array length was 0");
            return;
        }

        foreach (var piece in pieces)
        {
            var name = piece.Trim();
            if (name.Length > 0)
            {
                _InstalledApps.Add(name);
            }
        }
    }

    /// <summary>Whether the link belongs to a game installed on the device.</summary>
    private bool IsInstalled(string adurl)
    {
        foreach (var app in _InstalledApps)
        {
            if (adurl.Contains(app, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    // An empty bundle id would be "contained" in every link and hide the whole main list.
    private bool IsThisGame(string adurl) => BundleID.Length > 0 && adurl.Contains(BundleID, StringComparison.Ordinal);

    /// <summary>
    /// Whether <paramref name="url"/> names a feed to download. A fresh install has none: that is a
    /// setting left empty, not a failed download, so it is said once per manager at info level and
    /// nothing is requested.
    /// </summary>
    private bool HasFeedAddress(string url)
    {
        if (!string.IsNullOrWhiteSpace(url))
        {
            return true;
        }

        if (!_noFeedLogged)
        {
            _noFeedLogged = true;
            Log.Info(NoFeedLine);
        }

        return false;
    }

    /// <summary>The parse of a finished feed download, started off the main thread; null (with a log line) when the download failed.</summary>
    private static FeedParse? StartReadingFeed(WebRequest request, string list)
    {
        if (request.Error is { } error)
        {
            Log.Error($"Banner feed ({list}) could not be downloaded from {request.Url}: {error}");
            return null;
        }

        return FeedParse.Start(request.Text);
    }

    /// <summary>The parsed feed once <paramref name="parse"/> is done; false (with a log line) when it is not usable.</summary>
    private static bool TryTakeFeed(FeedParse parse, WebRequest request, string list, out BannerFeed feed)
    {
        feed = parse.Feed!;
        if (!parse.Succeeded)
        {
            Log.Error($"Banner feed ({list}) from {request.Url} is not usable: {parse.Problem}");
        }

        return parse.Succeeded;
    }

    private void MarkMainReady()
    {
        _Main_OMUReady = true;
        _MainLastUpdated = Time.GameTime;
        DebugLog("Main OMU marked as ready!");
        OnOMUComplete();
    }

    private void MarkBackscreenReady()
    {
        _Backscreen_OMUReady = true;
        _BackscreenLastUpdated = Time.GameTime;
        DebugLog("Backscreen OMU marked as ready!");
        OnOMUComplete();
    }
}
