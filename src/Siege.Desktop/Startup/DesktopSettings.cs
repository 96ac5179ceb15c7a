using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Siege.Engine.Display;
using Siege.Engine.Logging;
using Siege.Kits.Ads;
using ScreenMode = Siege.Engine.Display.WindowMode;

namespace Siege.Desktop.Startup;

/// <summary>
/// The optional settings.json in the data directory: values an operator or player may change that
/// the command line can override. A missing file is normal; a broken one is logged and ignored.
/// </summary>
public sealed record DesktopSettings
{
    public const string FileName = "settings.json";

    // The nested ad settings are read by their property names in any case ("fillRate", "FillRate").
    private static readonly JsonSerializerOptions ReadOptions = new() { PropertyNameCaseInsensitive = true };

    // Far beyond any real settings file; a bigger one is not read into memory.
    internal const long MaxFileBytes = 1024 * 1024;

    [JsonPropertyName("windowWidth")]
    public int? WindowWidth { get; init; }

    [JsonPropertyName("windowHeight")]
    public int? WindowHeight { get; init; }

    [JsonPropertyName("fullscreen")]
    public bool? FullScreen { get; init; }

    [JsonPropertyName("targetFps")]
    public int? TargetFps { get; init; }

    /// <summary>"windowed", "borderless" or "fullscreen"; takes the place of the older <see cref="FullScreen"/>.</summary>
    [JsonPropertyName("windowMode")]
    public string? WindowMode { get; init; }

    /// <summary>"WxH": the window's size, or the monitor's mode in fullscreen; takes the place of the older width and height.</summary>
    [JsonPropertyName("resolution")]
    public string? Resolution { get; init; }

    [JsonPropertyName("vsync")]
    public bool? VSync { get; init; }

    /// <summary>Frames per second the loop is held to, one of <see cref="DisplayChoice.FrameLimits"/>; takes the place of <see cref="TargetFps"/>.</summary>
    [JsonPropertyName("frameLimit")]
    public int? FrameLimit { get; init; }

    /// <summary>4× multisampled edges; off unless set, since a software renderer pays twice per pixel for it.</summary>
    [JsonPropertyName("antialiasing")]
    public bool? Antialiasing { get; init; }

    /// <summary>Whether near blasts shake the view; on when missing.</summary>
    [JsonPropertyName("screenShake")]
    public bool? ScreenShake { get; init; }

    [JsonPropertyName("feedUrl")]
    public string? FeedUrl { get; init; }

    /// <summary>
    /// The ad unit ids, network B's game id and how the simulated networks behave, e.g.
    /// <c>"ads": { "bannerId": "…", "interstitialId": "…", "rewardedId": "…", "gameId": "…", "testMode": true,
    /// "networkA": { "fillRate": 1, "loadDelaySeconds": 0.5, "adSeconds": 4, "userSkips": false, "failLoads": false },
    /// "networkB": { … the same, and "failInitialization", "supported" } }</c>. A fill rate of 0 on both
    /// networks shows no ads at all. Missing values keep their defaults (<see cref="AdSettings"/>).
    /// </summary>
    [JsonPropertyName("ads")]
    public AdNetworkSettings? Ads { get; init; }

    /// <summary>The ad settings to run with: the file's, with every missing or blank value at its default.</summary>
    public AdNetworkSettings AdSettings()
    {
        var defaults = new AdNetworkSettings();
        if (Ads is null)
        {
            return defaults;
        }

        static string Or(string? value, string fallback) => string.IsNullOrWhiteSpace(value) ? fallback : value;
        return Ads with
        {
            BannerId = Or(Ads.BannerId, defaults.BannerId),
            InterstitialId = Or(Ads.InterstitialId, defaults.InterstitialId),
            RewardedId = Or(Ads.RewardedId, defaults.RewardedId),
            GameId = Or(Ads.GameId, defaults.GameId),
            NetworkA = Ads.NetworkA ?? defaults.NetworkA,
            NetworkB = Ads.NetworkB ?? defaults.NetworkB,
        };
    }

    /// <summary>
    /// Reads the file value by value: a value of the wrong type or out of range is dropped with one
    /// log line and its default holds, the others are kept. A file that is not JSON is ignored whole.
    /// </summary>
    public static DesktopSettings Load(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FileName);
        if (!File.Exists(path))
        {
            return new DesktopSettings();
        }

        JsonDocument document;
        try
        {
            if (new FileInfo(path).Length > MaxFileBytes)
            {
                Log.Error($"Ignoring {path}: larger than {MaxFileBytes} bytes");
                return new DesktopSettings();
            }

            // Text reading drops a byte-order mark left by an editor.
            document = JsonDocument.Parse(File.ReadAllText(path));
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Ignoring {path}: {ex.Message}");
            return new DesktopSettings();
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Ignoring {path}: not a JSON object");
                return new DesktopSettings();
            }

            var settings = new DesktopSettings
            {
                WindowWidth = Read<int?>(document.RootElement, "windowWidth", path),
                WindowHeight = Read<int?>(document.RootElement, "windowHeight", path),
                FullScreen = Read<bool?>(document.RootElement, "fullscreen", path),
                Antialiasing = Read<bool?>(document.RootElement, "antialiasing", path),
                TargetFps = Read<int?>(document.RootElement, "targetFps", path),
                WindowMode = Read<string?>(document.RootElement, "windowMode", path),
                Resolution = Read<string?>(document.RootElement, "resolution", path),
                VSync = Read<bool?>(document.RootElement, "vsync", path),
                FrameLimit = Read<int?>(document.RootElement, "frameLimit", path),
                ScreenShake = Read<bool?>(document.RootElement, "screenShake", path),
                FeedUrl = Read<string?>(document.RootElement, "feedUrl", path),
                Ads = Read<AdNetworkSettings?>(document.RootElement, "ads", path),
            };
            var warnings = new List<string>();
            var checkedSettings = settings.Checked(warnings);
            foreach (var warning in warnings)
            {
                Log.Warning($"{path}: {warning}");
            }

            return checkedSettings;
        }
    }

    /// <summary>These settings with every value out of its range dropped (its default then holds), one warning each.</summary>
    public DesktopSettings Checked(ICollection<string> warnings)
    {
        var ads = Ads;
        if (ads is not null)
        {
            // A JSON null reads as a missing network, which keeps its defaults.
            ads = ads with
            {
                NetworkA = CheckedNetwork(ads.NetworkA ?? new(), "ads.networkA", warnings),
                NetworkB = CheckedNetwork(ads.NetworkB ?? new(), "ads.networkB", warnings),
            };
        }

        var feedUrl = FeedUrl;
        if (feedUrl is not null && !IsWebAddress(feedUrl))
        {
            warnings.Add($"Setting feedUrl = \"{LoggableAddress(feedUrl)}\" is not an http or https address without a user name; using no feed");
            feedUrl = null;
        }

        var windowMode = WindowMode;
        if (windowMode is not null && ParseWindowMode(windowMode) is null)
        {
            warnings.Add($"Setting windowMode = \"{windowMode}\" is not windowed, borderless or fullscreen; using windowed");
            windowMode = null;
        }

        var resolution = Resolution;
        if (resolution is not null && ParseResolution(resolution) is null)
        {
            warnings.Add($"Setting resolution = \"{resolution}\" is not WIDTHxHEIGHT within {SettingRange.WindowWidth} by {SettingRange.WindowHeight}; using {DesktopOptions.DefaultWindowWidth}x{DesktopOptions.DefaultWindowHeight}");
            resolution = null;
        }

        var frameLimit = FrameLimit;
        if (frameLimit is { } limit && !DisplayChoice.FrameLimits.Contains(limit))
        {
            warnings.Add($"Setting frameLimit = {limit} is not one of {string.Join(", ", DisplayChoice.FrameLimits)}; using {DesktopOptions.DefaultFrameCap}");
            frameLimit = null;
        }

        return this with
        {
            WindowMode = windowMode,
            Resolution = resolution,
            FrameLimit = frameLimit,
            WindowWidth = SettingRange.WindowWidth.Check(WindowWidth, "windowWidth", DesktopOptions.DefaultWindowWidth.ToString(CultureInfo.InvariantCulture), warnings),
            WindowHeight = SettingRange.WindowHeight.Check(WindowHeight, "windowHeight", DesktopOptions.DefaultWindowHeight.ToString(CultureInfo.InvariantCulture), warnings),
            TargetFps = SettingRange.FrameCap.Check(TargetFps, "targetFps", DesktopOptions.DefaultFrameCap.ToString(CultureInfo.InvariantCulture), warnings),
            FeedUrl = feedUrl,
            Ads = ads,
        };
    }

    /// <summary>
    /// The display the file asks for, every missing value at its default; the older keys
    /// (fullscreen, windowWidth and windowHeight, targetFps) count where the newer ones are missing.
    /// </summary>
    public DisplayChoice Display()
    {
        var mode = (WindowMode is null ? null : ParseWindowMode(WindowMode))
            ?? (FullScreen == true ? ScreenMode.Borderless : ScreenMode.Windowed);
        var size = (Resolution is null ? null : ParseResolution(Resolution))
            ?? (WindowWidth ?? DesktopOptions.DefaultWindowWidth, WindowHeight ?? DesktopOptions.DefaultWindowHeight);
        return new DisplayChoice(mode, size.Width, size.Height, VSync ?? false, FrameLimit ?? TargetFps ?? DesktopOptions.DefaultFrameCap);
    }

    /// <summary>The mode a "windowMode" value names, in any case; null for anything else.</summary>
    public static ScreenMode? ParseWindowMode(string text) =>
        text.Trim().ToLowerInvariant() switch
        {
            "windowed" => ScreenMode.Windowed,
            "borderless" => ScreenMode.Borderless,
            "fullscreen" => ScreenMode.Fullscreen,
            _ => null,
        };

    /// <summary>How <paramref name="mode"/> is written in the file.</summary>
    public static string WindowModeName(ScreenMode mode) => mode.ToString().ToLowerInvariant();

    /// <summary>The size a "WxH" text names when both are whole numbers within the window's range; null otherwise.</summary>
    public static (int Width, int Height)? ParseResolution(string text)
    {
        var parts = text.Trim().Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && SettingRange.WindowWidth.Contains(width)
            && SettingRange.WindowHeight.Contains(height)
                ? (width, height)
                : null;
    }

    /// <summary>
    /// <paramref name="text"/> as it may be logged: an address carrying a user name or password shows
    /// "…" in their place, so a login typed into the settings never reaches the log.
    /// </summary>
    public static string LoggableAddress(string text)
    {
        var start = text.IndexOf("://", StringComparison.Ordinal);
        if (start < 0)
        {
            return text;
        }

        start += 3;
        var end = text.IndexOfAny(['/', '?', '#'], start);
        var at = text.LastIndexOf('@', end < 0 ? text.Length - 1 : end - 1, (end < 0 ? text.Length : end) - start);
        return at < 0 ? text : string.Concat(text.AsSpan(0, start), "…", text.AsSpan(at));
    }

    /// <summary>True for an absolute http or https address without user information.</summary>
    public static bool IsWebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.UserInfo.Length == 0;

    private static SimulatedNetworkSettings CheckedNetwork(SimulatedNetworkSettings network, string name, ICollection<string> warnings)
    {
        var defaults = new SimulatedNetworkSettings();
        return network with
        {
            FillRate = SettingRange.Share.Check(network.FillRate, name + ".fillRate", Text(defaults.FillRate), warnings) ?? defaults.FillRate,
            LoadDelaySeconds = (float)(SettingRange.AdSeconds.Check(network.LoadDelaySeconds, name + ".loadDelaySeconds", Text(defaults.LoadDelaySeconds), warnings) ?? defaults.LoadDelaySeconds),
            AdSeconds = (float)(SettingRange.AdSeconds.Check(network.AdSeconds, name + ".adSeconds", Text(defaults.AdSeconds), warnings) ?? defaults.AdSeconds),
            SkipAfterSeconds = (float)(SettingRange.AdSeconds.Check(network.SkipAfterSeconds, name + ".skipAfterSeconds", Text(defaults.SkipAfterSeconds), warnings) ?? defaults.SkipAfterSeconds),
        };
    }

    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);

    private static T? Read<T>(JsonElement root, string name, string path)
    {
        var property = root.EnumerateObject().FirstOrDefault(p => string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase));
        if (property.Value.ValueKind is JsonValueKind.Undefined or JsonValueKind.Null)
        {
            return default;
        }

        try
        {
            return property.Value.Deserialize<T>(ReadOptions);
        }
        catch (JsonException ex)
        {
            Log.Warning($"{path}: ignoring the value of {name} ({ex.Message}); using its default");
            return default;
        }
    }
}
