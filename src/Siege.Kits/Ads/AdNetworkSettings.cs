namespace Siege.Kits.Ads;

/// <summary>
/// The ad setup of one run: the ad unit ids and game id the ad manager asks for, and how each
/// simulated network behaves. The ids are not secrets of ours, but they are never logged.
/// </summary>
public sealed record AdNetworkSettings
{
    public const string DefaultBannerId = "siege-banner-top";
    public const string DefaultInterstitialId = "siege-interstitial";
    public const string DefaultRewardedId = "siege-rewarded";
    public const string DefaultGameId = "5500001";

    /// <summary>Network A ad unit id of the top banner.</summary>
    public string BannerId { get; init; } = DefaultBannerId;

    /// <summary>Network A ad unit id of the interstitial.</summary>
    public string InterstitialId { get; init; } = DefaultInterstitialId;

    /// <summary>Network A ad unit id of the rewarded ad.</summary>
    public string RewardedId { get; init; } = DefaultRewardedId;

    /// <summary>Network B game id.</summary>
    public string GameId { get; init; } = DefaultGameId;

    /// <summary>Network B test-mode switch.</summary>
    public bool TestMode { get; init; } = true;

    public SimulatedNetworkSettings NetworkA { get; init; } = new();

    public SimulatedNetworkSettings NetworkB { get; init; } = new();
}
