/*
 * Runs network B's ads for the manager, which passes itself as listener, so results return through
 * the callbacks here. Initialize_UnityAds comes first: it fills the placement ids that loads,
 * shows and callback checks use, and a completed initialization loads both placements. A loaded
 * rewarded placement sets isUnityRewardedAdLoaded, which StartRewardedShow reads to choose the
 * network. A rewarded show that completes opens the reward panel; one that fails or is skipped
 * drops the waiting reward.
 */
using Siege.Engine.Logging;
using Siege.Kits.Ads;

namespace Siege.Game.Advertising;

/// <summary>Network B: initialization, the two placements and the listeners that follow them.</summary>
public sealed partial class GoogleAdmobManagerScript : IAdsInitializationListener, IAdsLoadListener, IAdsShowListener
{
    public const string InterstitialPlacement = "Interstitial_Android";
    public const string RewardedPlacement = "Rewarded_Android";

    /// <summary>Whether network B's rewarded placement is loaded; one value for every manager, set false by each start-up.</summary>
    // Per thread: each host runs on a thread of its own, so hosts side by side (tests) never share it.
    [ThreadStatic]
    public static bool isUnityRewardedAdLoaded;

    public bool _testMode = true;
    public string _gameId = AdNetworkSettings.DefaultGameId;
    public string _adUnitId_Interstitial = string.Empty;
    public string _adUnitId_Rewarded = string.Empty;

    public void Initialize_UnityAds()
    {
        // The ids are set before the network starts, because the load that follows initialization
        // reads them.
        _adUnitId_Interstitial = InterstitialPlacement;
        _adUnitId_Rewarded = RewardedPlacement;
        // A network that is already up is not started again, so no completion callback follows and
        // no load starts from here.
        if (!AdNetworkB.IsInitialized && AdNetworkB.IsSupported)
        {
            AdNetworkB.Initialize(_gameId, _testMode, this);
        }

        isUnityRewardedAdLoaded = false;
    }

    public void OnInitializationComplete()
    {
        Log.Info("Ad network B initialization complete.");
        Load_UnityAd();
    }

    public void OnInitializationFailed(InitializationError error, string message) =>
        Log.Info($"Ad network B initialization failed: {error} - {message}");

    public void Load_UnityAd()
    {
        Log.Info("Loading Ad: " + _adUnitId_Interstitial);
        Log.Info("Loading Ad: " + _adUnitId_Rewarded);
        AdNetworkB.Load(_adUnitId_Interstitial, this);
        AdNetworkB.Load(_adUnitId_Rewarded, this);
    }

    public void OnAdLoaded(string placementId)
    {
        // Only the rewarded placement is tracked; an interstitial result must not change which
        // network serves rewarded ads.
        if (placementId == _adUnitId_Rewarded)
        {
            isUnityRewardedAdLoaded = true;
        }
    }

    public void OnAdFailedToLoad(string placementId, LoadError error, string message)
    {
        Log.Info($"Error loading Ad Unit: {placementId} - {error} - {message}");
        if (placementId == _adUnitId_Rewarded)
        {
            isUnityRewardedAdLoaded = false;
        }
    }

    /// <summary>Shows the interstitial placement without asking whether it is loaded; a failure reloads.</summary>
    public void ShowUnityInterstitialAd()
    {
        Log.Info("Showing Ad: " + _adUnitId_Interstitial);
        AdNetworkB.Show(_adUnitId_Interstitial, this);
    }

    public void ShowUnityRewardedAd()
    {
        Log.Info("Showing Ad: " + _adUnitId_Rewarded);
        if (isUnityRewardedAdLoaded)
        {
            AdNetworkB.Show(_adUnitId_Rewarded, this);
        }
        else
        {
            // StartRewardedShow checks the flag first, so this branch serves direct callers. The
            // load only readies a later show, so the reward waiting on this one goes.
            AdNetworkB.Load(_adUnitId_Rewarded, this);
            DropUnpaidReward();
        }
    }

    public void OnShowFailure(string placementId, ShowError error, string message)
    {
        Log.Info($"Error showing Ad Unit {placementId}: {error} - {message}");
        // A failed interstitial must leave a waiting reward alone.
        if (placementId == _adUnitId_Rewarded)
        {
            DropUnpaidReward();
        }

        // NOT_READY reloads both placements, and NOT_INITIALIZED goes back through start-up; other
        // errors are only logged.
        switch (error)
        {
            case ShowError.NOT_READY:
                Load_UnityAd();
                break;
            case ShowError.NOT_INITIALIZED:
                Initialize_UnityAds();
                break;
        }
    }

    public void OnShowStart(string placementId)
    {
    }

    public void OnShowClick(string placementId)
    {
    }

    public void OnShowComplete(string placementId, ShowCompletionState state)
    {
        if (placementId != _adUnitId_Rewarded && placementId != _adUnitId_Interstitial)
        {
            return;
        }

        if (state == ShowCompletionState.COMPLETED)
        {
            if (placementId == _adUnitId_Rewarded)
            {
                Log.Info("Ad network B rewarded ad completed.");
                // GiveReward marks the ad as paid, so a later DropUnpaidReward keeps the reward
                // until the panel claims it.
                GiveReward();
                Load_UnityAd();
            }
        }
        else if (state is ShowCompletionState.SKIPPED or ShowCompletionState.UNKNOWN)
        {
            // A skipped interstitial has no reward to drop but still reloads below.
            if (placementId == _adUnitId_Rewarded)
            {
                DropUnpaidReward();
            }

            Load_UnityAd();
        }
    }
}
