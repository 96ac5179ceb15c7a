namespace Siege.Kits.Ads;

/// <summary>A loaded network A rewarded ad: it grants its reward only when watched to the end.</summary>
public sealed class RewardedAd : FullScreenAd
{
    /// <summary>The reward every simulated rewarded ad grants.</summary>
    public static readonly AdReward Reward = new("coins", 10);

    private RewardedAd()
    {
    }

    /// <summary>Loads a rewarded ad; <paramref name="completed"/> gets the ad, or null and the error.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<RewardedAd?, LoadAdError?> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        AdNetworkA.Load("rewarded", adUnitId, request, error => completed(error is null ? new RewardedAd() : null, error));
    }

    /// <summary>Shows the ad; <paramref name="rewarded"/> gets the reward if the viewer watches to the end.</summary>
    public void Show(Action<AdReward> rewarded)
    {
        ArgumentNullException.ThrowIfNull(rewarded);
        ShowFullScreen("Rewarded video", paysWhenFinished: true, () => rewarded(Reward));
    }
}
