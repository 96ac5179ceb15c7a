namespace Siege.Kits.Ads;

/// <summary>A loaded network A interstitial.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    private InterstitialAd()
    {
    }

    /// <summary>Loads an interstitial; <paramref name="completed"/> gets the ad, or null and the error.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<InterstitialAd?, LoadAdError?> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        AdNetworkA.Load("interstitial", adUnitId, request, error => completed(error is null ? new InterstitialAd() : null, error));
    }

    public void Show() => ShowFullScreen("Interstitial", paysWhenFinished: false, finished: null);
}
