using System.Numerics;
using Siege.Engine.Objects;
using Siege.Game.Advertising;
using Siege.Game.Foundation;
using Siege.Game.Garage;
using Siege.Game.Scenes.Ads;
using Siege.Game.Scenes.Ui;

namespace Siege.Game.Scenes.TenAds;

/// <summary>
/// A shop's ten-ads panel: a title, a line of explanation, the counter (third child, as the unlock
/// reads it), a watch button (dimmed with a note while no video is ready) and a close button. It
/// starts hidden; the shop's watch-video button shows it.
/// </summary>
public static class TenAdsPanelBuilder
{
    public static WatchAdsToUnlockItems Build(Transform parent, GoogleAdmobManagerScript adManager, WatchAdsToUnlockItems.GameState state)
    {
        var name = $"TenAds{state}";
        var panel = UiKit.Rect($"{name}Panel", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 560));
        UiKit.Panel(panel, Palette.Panel);
        UiKit.Label($"{name}Title", panel.Transform, new Vector2(0.5f, 1), new Vector2(0, -75), new Vector2(800, 90), "FREE UNLOCK", 60, bold: true, color: Palette.Accent);
        UiKit.Label($"{name}Text", panel.Transform, new Vector2(0.5f, 1), new Vector2(0, -170), new Vector2(780, 90), "Watch 10 videos to unlock this item", 38, color: Palette.TextDim);
        UiKit.Label($"{name}Counter", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(400, 110), "0 / 10", 80, bold: true);

        var unlock = panel.GameObject.AddComponent<WatchAdsToUnlockItems>();
        unlock.adManager_ = adManager;
        unlock.state_ = state;
        var watch = UiKit.Button($"{name}WatchButton", panel.Transform, new Vector2(0.5f, 0), new Vector2(-160, 90), new Vector2(300, 100), "Watch", unlock.ShowRewardedAd, Palette.Good);
        UiKit.Button($"{name}CloseButton", panel.Transform, new Vector2(0.5f, 0), new Vector2(160, 90), new Vector2(300, 100), "Close", () =>
        {
            SettingManager.Click();
            panel.GameObject.SetActive(false);
        }, Palette.PanelLight);

        // After the buttons, so the counter stays the third child: dimmed, with a note between the
        // counter and the buttons, while network A has no video to show.
        VideoGateBuilder.Gate(watch, panel.Transform, new Vector2(0.5f, 0), new Vector2(0, 178), new Vector2(780, 48), () => unlock.VideoReady, unlock.RequestVideo);
        panel.GameObject.SetActive(false);
        return unlock;
    }
}
