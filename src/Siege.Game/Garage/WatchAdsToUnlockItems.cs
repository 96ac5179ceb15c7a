using System.Globalization;
using Siege.Engine.Objects;
using Siege.Engine.UI;
using Siege.Game.Advertising;
using Siege.Kits.Ads;

namespace Siege.Game.Garage;

/// <summary>
/// A shop's ten-ads panel: each network A rewarded ad watched to the end counts one, and the tenth
/// unlocks the item the shop shows, without charging its price. It shows and loads the ad manager's rewarded ad with its own reward
/// callback and handlers, so the manager's reward panel never opens from here. The count is not
/// stored; hiding the panel starts it again at zero.
/// </summary>
public sealed class WatchAdsToUnlockItems : Behaviour
{
    public const int AdsToUnlock = 10;

    /// <summary>The label that shows the count; the panel's third child.</summary>
    public const int CounterChild = 2;

    public enum GameState
    {
        rcc_ = 0,
        characterItem = 1,
        weaponItem = 2,
    }

    public GoogleAdmobManagerScript adManager_ = null!;
    public int currentIndex_;
    public GameState state_;

    private Text? CounterLabel => Transform.ChildCount > CounterChild ? Transform.GetChild(CounterChild).GameObject.GetComponent<Text>() : null;

    /// <summary>Hidden, whether after the tenth ad or left early: the count starts again.</summary>
    protected override void OnDisable()
    {
        currentIndex_ = 0;
        ShowCount();
    }

    public void ShowRewardedAd() => ShowAdmobRewardedAd();

    public void ShowAdmobRewardedAd() => GoogleAdmobManagerScript.ShowRewarded(adManager_.rewardedAd, LoadRewardedAd, ProduceReward);

    public void LoadRewardedAd() => GoogleAdmobManagerScript.LoadRewarded(adManager_, RegisterEventHandlers);

    /// <summary>Whether the watch button would put a network A video on screen now.</summary>
    public bool VideoReady => adManager_.rewardedAd?.CanShowAd() == true;

    /// <summary>The dimmed watch button asks for a video, loaded with this panel's handlers, when there is none and none is on its way.</summary>
    public void RequestVideo()
    {
        if (adManager_.rewardedAd is null or { IsDestroyed: true } && !adManager_.RewardedAdLoading)
        {
            LoadRewardedAd();
        }
    }

    public void RegisterEventHandlers(RewardedAd ad) => GoogleAdmobManagerScript.AttachHandlers(ad, LoadRewardedAd);

    /// <summary>
    /// One more paid ad; the tenth unlocks the shop's item and closes the panel. The item is paid
    /// for with the ads, so its price is not charged as well (a charge here could take the coins
    /// below zero).
    /// </summary>
    public void ProduceReward()
    {
        currentIndex_++;
        ShowCount();
        if (currentIndex_ != AdsToUnlock)
        {
            return;
        }

        Shop?.UnlockWithoutCharge();
        currentIndex_ = 0;
        GameObject.SetActive(false);
    }

    private IShopPurchase? Shop
    {
        get
        {
            var garage = GarageManager.Instance.OrNull();
            return state_ switch
            {
                GameState.rcc_ => garage?.carModification_,
                GameState.characterItem => garage?.probesContainer_,
                GameState.weaponItem => garage?.weaponsContainer_,
                _ => null,
            };
        }
    }

    private void ShowCount()
    {
        var label = CounterLabel;
        if (label is not null)
        {
            label.Value = currentIndex_.ToString(CultureInfo.InvariantCulture) + " / 10";
        }
    }
}
