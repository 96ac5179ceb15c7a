using Siege.Engine.Objects;

namespace Siege.Game.Advertising;

/// <summary>
/// The scene's ad manager. Until the ad networks are wired in, its requests are accepted and do
/// nothing, so every caller already goes through the one place that will show ads.
/// </summary>
public sealed class GoogleAdmobManagerScript : Behaviour
{
    /// <summary>How many interstitials were asked for in this scene (shown once the networks exist).</summary>
    public int InterstitialRequests { get; private set; }

    public void ShowInterstitialAd() => InterstitialRequests++;

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }
}
