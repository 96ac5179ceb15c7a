namespace Siege.Kits.Ads;

/// <summary>Network A's entry point: initialization. Its ads are <see cref="BannerAdView"/>, <see cref="InterstitialAd"/> and <see cref="RewardedAd"/>.</summary>
public static class AdNetworkA
{
    /// <summary>The network's name as its ads show it.</summary>
    public const string DisplayName = "Ad Network A";

    public static bool IsInitialized => AdNetworks.Current.NetworkAInitialized;

    /// <summary>Starts the network; <paramref name="completed"/> runs once it is ready (after the load delay).</summary>
    public static void Initialize(Action? completed)
    {
        var networks = AdNetworks.Current;
        var settings = networks.Settings.NetworkA;
        networks.After(settings.LoadDelaySeconds, settings.LoadDelayInRealTime, () =>
        {
            networks.NetworkAInitialized = true;
            completed?.Invoke();
        });
    }

    /// <summary>
    /// A load of <paramref name="format"/> for <paramref name="adUnitId"/>: after the load delay,
    /// <paramref name="done"/> gets null (filled) or the error of a failed or unfilled load.
    /// </summary>
    internal static void Load(string format, string adUnitId, AdRequest request, Action<LoadAdError?> done)
    {
        ArgumentNullException.ThrowIfNull(request);
        var networks = AdNetworks.Current;
        var settings = networks.Settings.NetworkA;
        networks.Record(format, adUnitId, [.. request.Keywords]);
        networks.After(settings.LoadDelaySeconds, settings.LoadDelayInRealTime, () =>
        {
            if (settings.FailLoads)
            {
                done(new LoadAdError(AdError.InternalError, "Internal error."));
            }
            else if (!networks.Fills(settings))
            {
                done(new LoadAdError(AdError.NoFill, "No fill."));
            }
            else
            {
                done(null);
            }
        });
    }
}
