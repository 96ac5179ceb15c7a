using System.Collections;
using System.Globalization;
using Siege.Engine.Application;
using Siege.Engine.Logging;
using Siege.Engine.Objects;
using Siege.Engine.Tasks;
using Siege.Kits.Ads;

namespace Siege.Game.Advertising;

/// <summary>
/// The scene's ad manager over the two ad networks: network A's top banner, interstitials and
/// rewarded ads, and network B's interstitial and rewarded placements. Interstitials try network A
/// first, rewarded ads network B; a rewarded ad that pays opens <see cref="rewardedPanel"/>, whose
/// controls grant the reward. Callers fire and forget.
/// </summary>
public sealed partial class GoogleAdmobManagerScript : Behaviour
{
    /// <summary>The one keyword every network A request carries.</summary>
    public const string RequestKeyword = "unity-admob-sample";

    public GameObject? AdLoadingPanel;
    public GameObject? rewardedPanel;
    public string bannerID = AdNetworkSettings.DefaultBannerId;
    public string interstitialID = AdNetworkSettings.DefaultInterstitialId;
    public string rewardedID = AdNetworkSettings.DefaultRewardedId;
    public BannerAdView? _bannerView;
    public InterstitialAd? interstitialAd;
    public RewardedAd? rewardedAd;

    private Action? pendingReward_;

    // Whether the rewarded ad shown last paid; an unpaid end drops pendingReward_.
    private bool rewardPaid_;

    /// <summary>A network A rewarded load has been sent and has not come back yet.</summary>
    public bool RewardedAdLoading { get; private set; }

    /// <summary>Whether <see cref="ShowRewardedAd(Action)"/> would put a video on screen now, from either network.</summary>
    public bool IsRewardedVideoReady => isUnityRewardedAdLoaded || rewardedAd?.CanShowAd() == true;

    /// <summary>How many interstitials were asked for in this scene, shown or not.</summary>
    public int InterstitialRequests { get; private set; }

    public int BannerShows { get; private set; }

    public int BannerHides { get; private set; }

    /// <summary>How many rewarded ads were asked for through <see cref="ShowRewardedAd(Action)"/>.</summary>
    public int RewardedRequests { get; private set; }

    /// <summary>The start-up sequence: both networks, the banner, and one ad of each network A format.</summary>
    protected override void Start()
    {
        AdNetworkA.Initialize(static () => { });
        LoadBanner();
        LoadInterstitialAd();
        LoadRewardedAd();
        Initialize_UnityAds();
    }

    public void CreateBannerView()
    {
        Log.Info("Creating banner view");
        _bannerView = new BannerAdView(bannerID, AdSize.Banner, AdPosition.Top);
    }

    public void LoadBanner()
    {
        if (_bannerView is not null)
        {
            _bannerView.Show();
            return;
        }

        CreateBannerView();
        var request = NewRequest();
        Log.Info("Loading banner ad.");
        _bannerView!.LoadAd(request);
    }

    public void ShowBanner()
    {
        BannerShows++;
        LoadBanner();
    }

    /// <summary>Hides the banner; the view is kept, so the next <see cref="LoadBanner"/> shows it again without a request.</summary>
    public void HideBanner()
    {
        BannerHides++;
        if (_bannerView is not null)
        {
            Log.Info("Destroying banner ad.");
            _bannerView.Hide();
        }
    }

    public void LoadInterstitialAd()
    {
        if (interstitialAd is not null)
        {
            interstitialAd.Destroy();
            interstitialAd = null;
        }

        Log.Info("Loading the interstitial ad.");
        InterstitialAd.Load(interstitialID, NewRequest(), (ad, error) =>
        {
            if (ad is null || error is not null)
            {
                Log.Error("interstitial ad failed to load an ad with error : " + error);
                return;
            }

            Log.Info("Interstitial ad loaded with response : " + ad.GetResponseInfo());
            interstitialAd = ad;
        });
    }

    /// <summary>An interstitial when the device is online: network A's if it has one ready, else network B's.</summary>
    public void ShowInterstitialAd()
    {
        InterstitialRequests++;
        if (!AppServices.IsInternetReachable)
        {
            return;
        }

        StartTask(_showInterstitalAd());
    }

    private IEnumerator _showInterstitalAd()
    {
        if (interstitialAd is null || !interstitialAd.CanShowAd())
        {
            ShowUnityInterstitialAd();
            Log.Error("Interstitial ad is not ready yet.");
            LoadInterstitialAd();
            yield break;
        }

        AdLoadingPanel.OrNull()?.SetActive(true);
        yield return new WaitForSecondsRealtime(2);

        // The field is read again after the wait: a load started meanwhile may have cleared it.
        Log.Info("Showing interstitial ad.");
        interstitialAd?.Show();
        yield return new WaitForSecondsRealtime(1);

        AdLoadingPanel.OrNull()?.SetActive(false);
    }

    public void LoadRewardedAd() => LoadRewarded(this, RegisterEventHandlers);

    /// <summary>
    /// A dimmed Watch control asks for a video: network A's rewarded ad when there is none (an ad on
    /// screen is left alone: its close loads the next) and none is on its way, and network B's
    /// rewarded placement once that network is up.
    /// </summary>
    public void RequestRewardedVideo()
    {
        if (rewardedAd is null or { IsDestroyed: true } && !RewardedAdLoading)
        {
            LoadRewardedAd();
        }

        if (!isUnityRewardedAdLoaded && AdNetworkB.IsInitialized)
        {
            AdNetworkB.Load(_adUnitId_Rewarded, this);
        }
    }

    /// <summary>The shared handlers, and a close or failure that paid nothing drops the reward the ad was started for.</summary>
    public void RegisterEventHandlers(RewardedAd ad)
    {
        AttachHandlers(ad, LoadRewardedAd);
        ad.OnAdFullScreenContentClosed += DropUnpaidReward;
        ad.OnAdFullScreenContentFailed += _ => DropUnpaidReward();
    }

    public void ShowAdmobRewardedAd()
    {
        if (!ShowRewarded(rewardedAd, LoadRewardedAd, GiveReward))
        {
            DropUnpaidReward();
        }
    }

    /// <summary>
    /// A rewarded ad: network B's when its placement is loaded, network A's otherwise. Started this
    /// way the ad pays no level-end reward: only <see cref="ShowRewardedAd(Action)"/> attaches one.
    /// </summary>
    public void ShowRewardedAd()
    {
        pendingReward_ = null;
        StartRewardedShow();
    }

    private void StartRewardedShow()
    {
        rewardPaid_ = false;
        if (isUnityRewardedAdLoaded)
        {
            ShowUnityRewardedAd();
        }
        else
        {
            Load_UnityAd();
            ShowAdmobRewardedAd();
        }
    }

    /// <summary>
    /// The level end's double-reward offer: remembers <paramref name="paid"/> as what the reward
    /// panel's claim control grants, then runs the ordinary rewarded flow.
    /// </summary>
    public void ShowRewardedAd(Action paid)
    {
        ArgumentNullException.ThrowIfNull(paid);
        RewardedRequests++;
        pendingReward_ = paid;
        StartRewardedShow();
    }

    /// <summary>A rewarded ad paid: opens the reward panel; the manager pays nothing itself.</summary>
    public void GiveReward()
    {
        rewardPaid_ = true;
        rewardedPanel.OrNull()?.SetActive(true);
    }

    /// <summary>
    /// The ad started for the waiting reward did not show, failed or was left before it paid: the
    /// reward goes, so no later ad can pay it.
    /// </summary>
    internal void DropUnpaidReward()
    {
        if (!rewardPaid_)
        {
            pendingReward_ = null;
        }
    }

    /// <summary>Whether a reward from <see cref="ShowRewardedAd(Action)"/> is waiting for the panel's claim.</summary>
    public bool HasPendingReward => pendingReward_ is not null;

    /// <summary>The reward panel's claim control: grants the reward waiting from <see cref="ShowRewardedAd(Action)"/>, if any, and closes the panel.</summary>
    public void ClaimReward()
    {
        var reward = pendingReward_;
        pendingReward_ = null;
        rewardedPanel.OrNull()?.SetActive(false);
        reward?.Invoke();
    }

    /// <summary>
    /// The reward panel's close control. The ad has already paid when the panel is up, so closing it
    /// grants the reward as Claim does; dropping it would take away what the player watched for.
    /// </summary>
    public void CloseRewardPanel() => ClaimReward();

    /// <summary>
    /// Shows <paramref name="ad"/> with a reward callback that runs <paramref name="reward"/> and logs
    /// the reward, or, when it is missing or used, runs <paramref name="load"/> and shows nothing.
    /// The ten-ads unlock shares this step on the manager's ad.
    /// </summary>
    /// <returns>False when nothing was shown.</returns>
    internal static bool ShowRewarded(RewardedAd? ad, Action load, Action reward)
    {
        if (ad is null || !ad.CanShowAd())
        {
            load();
            return false;
        }

        ad.Show(paid =>
        {
            reward();
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Rewarded ad rewarded the user. Type: {0}, amount: {1}.", paid.Type, paid.Amount));
        });
        return true;
    }

    /// <summary>
    /// Replaces <paramref name="owner"/>'s rewarded ad with a new load of its <see cref="rewardedID"/>;
    /// the loaded ad goes into its <see cref="rewardedAd"/> and gets <paramref name="register"/>'s handlers.
    /// The ten-ads unlock loads into the manager's fields the same way, with handlers of its own.
    /// </summary>
    internal static void LoadRewarded(GoogleAdmobManagerScript owner, Action<RewardedAd> register)
    {
        if (owner.rewardedAd is not null)
        {
            owner.rewardedAd.Destroy();
            owner.rewardedAd = null;
        }

        Log.Info("Loading the rewarded ad.");
        owner.RewardedAdLoading = true;
        RewardedAd.Load(owner.rewardedID, NewRequest(), (ad, error) =>
        {
            owner.RewardedAdLoading = false;
            if (ad is null || error is not null)
            {
                Log.Error("Rewarded ad failed to load an ad with error : " + error);
                return;
            }

            Log.Info("Rewarded ad loaded with response : " + ad.GetResponseInfo());
            owner.rewardedAd = ad;
            register(ad);
        });
    }

    /// <summary>The six rewarded-ad handlers; the close reloads through <paramref name="reload"/>.</summary>
    internal static void AttachHandlers(RewardedAd ad, Action reload)
    {
        ArgumentNullException.ThrowIfNull(ad);
        ad.OnAdPaid += value => Log.Info(string.Format(CultureInfo.InvariantCulture, "Rewarded ad paid {0} {1}.", value.Value, value.CurrencyCode));
        ad.OnAdImpressionRecorded += () => Log.Info("Rewarded ad recorded an impression.");
        ad.OnAdClicked += () => Log.Info("Rewarded ad was clicked.");
        ad.OnAdFullScreenContentOpened += () => Log.Info("Rewarded ad full screen content opened.");
        ad.OnAdFullScreenContentClosed += () =>
        {
            Log.Info("Rewarded ad full screen content closed.");
            reload();
        };
        ad.OnAdFullScreenContentFailed += error => Log.Error("Rewarded ad failed to open full screen content with error : " + error);
    }

    /// <summary>A fresh network A request with the one keyword.</summary>
    internal static AdRequest NewRequest() => new AdRequest().AddKeyword(RequestKeyword);
}
