using Siege.Engine.Objects;

namespace Siege.Game.Advertising;

/// <summary>
/// The scene's ad manager. Until the ad networks are wired in, its requests are counted and do
/// nothing else, and a rewarded ad pays at once, so every caller already goes through the one
/// place that will show ads.
/// </summary>
public sealed class GoogleAdmobManagerScript : Behaviour
{
    /// <summary>How many interstitials were asked for in this scene (shown once the networks exist).</summary>
    public int InterstitialRequests { get; private set; }

    public int BannerShows { get; private set; }

    public int BannerHides { get; private set; }

    public int RewardedRequests { get; private set; }

    public void ShowInterstitialAd() => InterstitialRequests++;

    public void ShowBanner() => BannerShows++;

    public void HideBanner() => BannerHides++;

    /// <summary>Shows a rewarded ad; <paramref name="paid"/> runs when it pays (here at once).</summary>
    public void ShowRewardedAd(Action paid)
    {
        ArgumentNullException.ThrowIfNull(paid);
        RewardedRequests++;
        paid();
    }
}
