using System.Numerics;
using Siege.Engine.Objects;
using Siege.Game.Advertising;
using Siege.Game.Scenes.Ui;

namespace Siege.Game.Scenes.Ads;

/// <summary>
/// The ad manager's two panels: the short "loading ad" card shown around a network A interstitial,
/// and the reward panel a paying rewarded ad opens, whose claim control grants the reward. Both
/// start hidden.
/// </summary>
public static class AdPanelBuilder
{
    public static void Build(Transform parent, GoogleAdmobManagerScript manager)
    {
        ArgumentNullException.ThrowIfNull(manager);

        // A light dim and a card low on the screen: the request often comes with a loading screen, which stays readable under it.
        // It is a notice, not a dialog: after a resume play runs under it, so it lets the pointer through to the play screen.
        var loading = UiKit.Fill("AdLoadingPanel", parent);
        UiKit.Panel(loading, Palette.Backdrop with { A = 0.35f }, rounded: false).RaycastTarget = false;
        var card = UiKit.Rect("AdLoadingCard", loading.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -300), new Vector2(560, 130));
        UiKit.Panel(card, Palette.Panel).RaycastTarget = false;
        UiKit.Label("AdLoadingText", card.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, 90), "Loading ad...", 44, bold: true);
        loading.GameObject.SetActive(false);
        manager.AdLoadingPanel = loading.GameObject;

        var reward = UiKit.Fill("RewardPanel", parent);
        UiKit.Panel(reward, Palette.Backdrop, rounded: false);
        var box = UiKit.Rect("RewardCard", reward.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 460));
        UiKit.Panel(box, Palette.Panel);
        UiKit.Label("RewardTitle", box.Transform, new Vector2(0.5f, 1), new Vector2(0, -80), new Vector2(760, 90), "REWARD READY", 60, bold: true, color: Palette.Accent);
        UiKit.Label("RewardText", box.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(760, 80), "Thanks for watching!", 40, color: Palette.TextDim);
        var claim = UiKit.Button("RewardClaimButton", box.Transform, new Vector2(0.5f, 0), new Vector2(-150, 90), new Vector2(280, 100), "Claim", manager.ClaimReward, Palette.Good);
        var close = UiKit.Button("RewardCloseButton", box.Transform, new Vector2(0.5f, 0), new Vector2(150, 90), new Vector2(280, 100), "Close", manager.CloseRewardPanel, Palette.PanelLight);
        UiKit.Popup(reward.GameObject, claim, close);
        reward.GameObject.SetActive(false);
        manager.rewardedPanel = reward.GameObject;
    }
}
