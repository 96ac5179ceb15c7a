using System.Numerics;
using Siege.Engine.Objects;
using Siege.Game.Advertising;
using Siege.Game.Foundation;
using Siege.Game.Garage;
using Siege.Game.Scenes.Ads;
using Siege.Game.Scenes.Ui;

namespace Siege.Game.Scenes.TenAds;

/// <summary>
/// A shop's ten-ads panel, a popup over the whole screen: a shade whose children are the card (with
/// its title and line of explanation), the watch button (dimmed with a note while no video is
/// ready), the counter (third child, as the unlock reads it) and the close button. It starts
/// hidden; the shop's watch-video button shows it, and it closes with the shop.
/// </summary>
public static class TenAdsPanelBuilder
{
    private static readonly Vector2 CardSize = new(860, 560);

    public static WatchAdsToUnlockItems Build(Transform parent, GoogleAdmobManagerScript adManager, WatchAdsToUnlockItems.GameState state, GameObject? shop = null)
    {
        var name = $"TenAds{state}";
        var panel = UiKit.Shade($"{name}Panel", parent);
        var card = UiKit.Rect($"{name}Card", panel.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize);
        UiKit.Panel(card, Palette.Panel);
        UiKit.Label($"{name}Title", card.Transform, new Vector2(0.5f, 1), new Vector2(0, -75), new Vector2(800, 90), "FREE UNLOCK", 60, bold: true, color: Palette.Accent);
        UiKit.Label($"{name}Text", card.Transform, new Vector2(0.5f, 1), new Vector2(0, -170), new Vector2(780, 90), "Watch 10 videos to unlock this item", 38, color: Palette.TextDim);

        // The buttons stand 90 above the card's foot.
        var buttonsY = 90 - (CardSize.Y / 2);
        var unlock = panel.GameObject.AddComponent<WatchAdsToUnlockItems>();
        unlock.adManager_ = adManager;
        unlock.state_ = state;
        var watch = UiKit.Button($"{name}WatchButton", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(-160, buttonsY), new Vector2(300, 100), "Watch", unlock.ShowRewardedAd, Palette.Good);
        UiKit.Label($"{name}Counter", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(400, 110), "0 / 10", 80, bold: true);
        var close = UiKit.Button($"{name}CloseButton", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(160, buttonsY), new Vector2(300, 100), "Close", () =>
        {
            SettingManager.Click();
            panel.GameObject.SetActive(false);
        }, Palette.PanelLight);

        // After the buttons, so the counter stays the third child: dimmed, with a note between the
        // counter and the buttons, while network A has no video to show.
        VideoGateBuilder.Gate(watch, panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, buttonsY + 88), new Vector2(780, 48), () => unlock.VideoReady, unlock.RequestVideo);
        UiKit.Popup(panel.GameObject, watch, close);
        if (shop is not null)
        {
            UiKit.BelongsTo(panel.GameObject, shop);
        }

        panel.GameObject.SetActive(false);
        return unlock;
    }
}
