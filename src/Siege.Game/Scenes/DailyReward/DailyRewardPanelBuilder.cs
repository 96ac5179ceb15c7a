using System.Globalization;
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.UI;
using Siege.Game.Content.Rewards;
using Siege.Game.Foundation;
using Siege.Game.Garage;
using Siege.Game.Scenes.Ui;
using Siege.Kits.DailyRewards;

namespace Siege.Game.Scenes.DailyReward;

/// <summary>
/// Builds the daily reward panel: a title, a row of day cells (day number, coin picture, amount,
/// a claimed mark and a not-yet mark), the status line, a close button, and the claim popup on
/// its own canvas above the garage (child 1 the day's picture, child 2 the claim button), which
/// closes with the panel.
/// </summary>
public static class DailyRewardPanelBuilder
{
    private static readonly Vector2 CellSize = new(200, 260);
    private const float CellGap = 24;

    /// <summary>
    /// Builds the panel (hidden) under <paramref name="parent"/>, with the day coins of the content
    /// unless <paramref name="coins"/> are given; <paramref name="close"/> is the close button's action.
    /// </summary>
    public static DailyRewardsInterface Build(Transform parent, Action? close = null, IReadOnlyList<int>? coins = null)
    {
        coins ??= RewardsContent.Load().DailyCoins;
        var panel = UiKit.Rect("DailyRewardPanel", parent, new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(1720, 760));
        UiKit.Panel(panel, Palette.Panel);
        UiKit.Label("DailyRewardTitle", panel.Transform, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(900, 90), "DAILY REWARD", 64, bold: true, color: Palette.Accent);

        // The calendar sits beside the panel component, which finds it on creation.
        var calendar = panel.GameObject.AddComponent<DailyRewardCalendar>();
        calendar.keepOpen = true;
        var cells = new DailyRewardUI[coins.Count];
        var rowWidth = (coins.Count * CellSize.X) + ((coins.Count - 1) * CellGap);
        for (var i = 0; i < coins.Count; i++)
        {
            calendar.rewards.Add(new Kits.DailyRewards.DailyReward { reward = coins[i] });
            var x = (-rowWidth / 2) + (CellSize.X / 2) + (i * (CellSize.X + CellGap));
            cells[i] = Cell(panel.Transform, i + 1, coins[i], x, calendar.rewards[i]);
        }

        var status = UiKit.Label("DailyRewardStatus", panel.Transform, new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(900, 70), DailyRewardsInterface.RewardTimeText, 44, color: Palette.TextDim, bold: true);
        var caption = UiKit.Label("DailyRewardCountdownCaption", panel.Transform, new Vector2(0.5f, 0), new Vector2(0, 205), new Vector2(900, 50), "NEXT REWARD IN", 30, color: Palette.TextDim);
        caption.GameObject.SetActive(false);
        if (close is not null)
        {
            UiKit.Button("DailyRewardCloseButton", panel.Transform, new Vector2(1, 0), new Vector2(-170, 70), new Vector2(260, 90), "Done", close);
        }

        var (canvas, popup, amount) = Popup();
        UiKit.BelongsTo(popup, panel.GameObject);
        var ui = panel.GameObject.AddComponent<DailyRewardsInterface>();
        ui.canvas = canvas;
        ui.dailyRewardPrefab = cells;
        ui.text_ = status;
        ui.rewardPanel_ = popup;
        ui.countdownCaption_ = caption.GameObject;
        ui.amountText_ = amount;
        panel.GameObject.SetActive(false);
        return ui;
    }

    /// <summary>
    /// The day counts from 1, while the arrays in Build count from 0. The coin amount goes both
    /// into the label and into the component, so the two agree.
    /// </summary>
    private static DailyRewardUI Cell(Transform panel, int day, int coins, float x, Kits.DailyRewards.DailyReward reward)
    {
        var rect = UiKit.Rect($"DayCell{day}", panel, new Vector2(0.5f, 0.5f), new Vector2(x, 20), CellSize);
        var background = UiKit.Panel(rect, Palette.PanelLight);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        button.OnClick.AddListener(SettingManager.Click);
        UiKit.Label($"DayCell{day}Day", rect.Transform, new Vector2(0.5f, 1), new Vector2(0, -32), new Vector2(180, 50), $"DAY {day}", 34, bold: true);
        var picture = UiKit.Panel(UiKit.Rect($"DayCell{day}Coin", rect.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(90, 90)), Color.White);
        picture.Sprite = CoinPicture.Sprite;
        UiKit.Label($"DayCell{day}Coins", rect.Transform, new Vector2(0.5f, 0), new Vector2(0, 48), new Vector2(180, 50), coins.ToString(CultureInfo.InvariantCulture), 38, color: Palette.Coin, bold: true);

        // As large as the cell and added after the labels and the coin, so it covers them while it
        // is active.
        var claimed = UiKit.Rect($"DayCell{day}Claimed", rect.Transform, Vector2.One * 0.5f, Vector2.Zero, CellSize);
        UiKit.Panel(claimed, new Color(0.05f, 0.2f, 0.1f, 0.94f));
        UiKit.Label(UiKit.Fill("Label", claimed.Transform), "CLAIMED", 34, color: Palette.Good, bold: true);
        // The negative offset from the bottom edge puts this mark below the cell, clear of the
        // amount.
        var notYet = UiKit.Rect($"DayCell{day}NotYet", rect.Transform, new Vector2(0.5f, 0), new Vector2(0, -26), new Vector2(180, 40));
        UiKit.Label(notYet, "LOCKED", 26, color: Palette.TextDim);

        var cell = rect.GameObject.AddComponent<DailyRewardUI>();
        cell.day = day;
        cell.coins_ = coins;
        cell.reward = reward;
        cell.sprite = picture;
        // Both marks are left active here; the component receives their objects to switch them.
        // Despite its name, timerText holds the "LOCKED" label's object.
        cell.clamed = claimed.GameObject;
        cell.timerText = notYet.GameObject;
        return cell;
    }

    private static (Canvas Canvas, GameObject Popup, Text Amount) Popup()
    {
        var canvas = UiKit.Canvas("DailyRewardCanvas", CanvasOrder.DailyReward);
        var popup = UiKit.Fill("DailyRewardPopup", canvas.Transform);
        UiKit.Panel(popup, Palette.Backdrop, rounded: false);
        var box = UiKit.Rect("DailyRewardPopupBox", popup.Transform, Vector2.One * 0.5f, Vector2.Zero, new Vector2(760, 560));
        UiKit.Panel(box, Palette.Panel);

        // The handlers find the picture on child 1 and the claim button on child 2 of the popup.
        var picture = UiKit.Rect("DailyRewardPicture", popup.Transform, Vector2.One * 0.5f, new Vector2(0, 60), new Vector2(160, 160));
        picture.GameObject.AddComponent<Image>().Sprite = CoinPicture.Sprite;
        var claim = UiKit.Rect("DailyRewardClaim", popup.Transform, Vector2.One * 0.5f, new Vector2(0, -180), new Vector2(320, 100));
        var claimButton = UiKit.Button("DailyRewardClaimButton", claim.Transform, Vector2.One * 0.5f, Vector2.Zero, new Vector2(320, 100), "CLAIM", SettingManager.Click);
        UiKit.Label("DailyRewardPopupTitle", box.Transform, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(700, 80), "TODAY'S REWARD", 52, bold: true, color: Palette.Accent);
        var amount = UiKit.Label("DailyRewardPopupAmount", box.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(700, 70), string.Empty, 50, bold: true, color: Palette.Coin);

        // Enter claims; Esc puts the popup away unclaimed, and the day stays there to claim.
        UiKit.Popup(popup.GameObject, claimButton, dismiss: () =>
        {
            SettingManager.Click();
            popup.GameObject.SetActive(false);
        });
        popup.GameObject.SetActive(false);
        return (canvas, popup.GameObject, amount);
    }
}
