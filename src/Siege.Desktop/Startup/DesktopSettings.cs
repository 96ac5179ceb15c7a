using System.Text.Json;
using System.Text.Json.Serialization;
using Siege.Engine.Logging;
using Siege.Kits.Ads;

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

    [JsonPropertyName("windowWidth")]
    public int? WindowWidth { get; init; }

    [JsonPropertyName("windowHeight")]
    public int? WindowHeight { get; init; }

    [JsonPropertyName("fullscreen")]
    public bool? FullScreen { get; init; }

    [JsonPropertyName("targetFps")]
    public int? TargetFps { get; init; }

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

    public static DesktopSettings Load(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FileName);
        if (!File.Exists(path))
        {
            return new DesktopSettings();
        }

        try
        {
            return JsonSerializer.Deserialize<DesktopSettings>(File.ReadAllText(path), ReadOptions) ?? new DesktopSettings();
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Ignoring {path}: {ex.Message}");
            return new DesktopSettings();
        }
    }
}
