using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.UI;
using Siege.Game.Gameplay;
using Siege.Game.Scenes.Ads;
using Siege.Game.Scenes.Ui;

namespace Siege.Game.Scenes.Play;

/// <summary>
/// The level-complete panel (child 1 the four counters, children 2 to 4 the end controls, hidden
/// until the count ends) and the level-failed panel. Each shows the display character's portrait on
/// the left and a title that punches in; the counters tick and swell as they count, and the reward
/// carries a coin.
/// </summary>
public static class EndPanels
{
    public static readonly string[] CounterNames = ["KillsCount", "PointsCount", "BonusCount", "TotalCount"];
    private static readonly string[] Captions = ["Kills", GameManager.PointsCaptionText, "Level bonus", "Reward"];

    // Opaque: an end screen stands alone, with nothing of the street or the play HUD behind it.
    public static readonly Color EndBackdrop = Palette.Backdrop with { A = 1 };

    // The panels' content sits right of centre, leaving the left for the character's portrait.
    private const float ContentShift = 200f;

    public static void Build(Transform ui, GameManager manager)
    {
        manager.levelComplete = BuildComplete(ui, manager);
        manager.levelFailed_ = BuildFailed(ui, manager);
    }

    private static GameObject BuildComplete(Transform ui, GameManager manager)
    {
        var panel = UiKit.Fill("LevelCompletePanel", ui);
        UiKit.Panel(panel, EndBackdrop, rounded: false);
        var t = panel.Transform;

        // Child 0: the title.
        Title(UiKit.Label("LevelCompleteTitle", t, new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(1400, 130), "LEVEL COMPLETE", 96, bold: true, color: Palette.Good));

        // Child 1: the counters K, P, B, R in that order, each a number with its caption below (the
        // caption is the cell's child 0).
        var counters = UiKit.Rect("Counters", t, new Vector2(0.5f, 0.5f), new Vector2(ContentShift, 110), new Vector2(1400, 220));
        for (var i = 0; i < CounterNames.Length; i++)
        {
            var cell = UiKit.Rect(CounterNames[i], counters.Transform, new Vector2(0.5f, 0.5f), new Vector2(-495 + (i * 330), 0), new Vector2(300, 200));
            UiKit.Panel(cell, i == 3 ? Palette.AccentDark : Palette.Panel);
            var number = cell.GameObject.AddComponent<Text>();
            number.Value = "0";
            number.FontSize = 76;
            number.Bold = true;
            number.Color = i == 3 ? Palette.Coin : Palette.Text;
            // The reward's caption is only as wide as its word, so the coin beside it stays clear of it.
            var reward = i == 3;
            UiKit.Label($"{CounterNames[i]}Caption", cell.Transform, new Vector2(0.5f, 0), new Vector2(reward ? 25 : 0, 30), new Vector2(reward ? 150 : 300, 44), Captions[i], 30, color: Palette.TextDim);
            cell.GameObject.AddComponent<CounterPunch>().Label = number;
            if (reward)
            {
                var coin = UiKit.Rect("RewardCoin", cell.Transform, new Vector2(0.5f, 0), new Vector2(-74, 30), new Vector2(40, 40));
                UiKit.Panel(coin, Color.White).Sprite = CoinPicture.Sprite;
            }
        }

        // Children 2 and 3: the ways on.
        var next = UiKit.Rect("LevelCompleteNext", t, new Vector2(0.5f, 0.5f), new Vector2(ContentShift, -110), new Vector2(1000, 110));
        var nextLevel = UiKit.Button("NextLevelButton", next.Transform, new Vector2(0.5f, 0.5f), new Vector2(-250, 0), new Vector2(460, 110), "Next level", manager.NextLevel, Palette.Good, 46);
        UiKit.Button("ReplayButton", next.Transform, new Vector2(0.5f, 0.5f), new Vector2(250, 0), new Vector2(460, 110), "Replay", manager.RestartLevel, Palette.PanelLight, 46);

        var menu = UiKit.Rect("LevelCompleteMenu", t, new Vector2(0.5f, 0.5f), new Vector2(ContentShift, -240), new Vector2(1000, 100));
        UiKit.Button("CompleteHomeButton", menu.Transform, new Vector2(0.5f, 0.5f), new Vector2(-250, 0), new Vector2(460, 96), "Garage", manager.Home, Palette.PanelLight);
        UiKit.Button("CharacterButton", menu.Transform, new Vector2(0.5f, 0.5f), new Vector2(250, 0), new Vector2(460, 96), "Character", manager.PlayerCharacter, Palette.PanelLight);

        // Child 4: the double reward for a rewarded ad, with the offer.
        var offer = UiKit.Rect("DoubleRewardOffer", t, new Vector2(0.5f, 0), new Vector2(ContentShift, 120), new Vector2(760, 120));
        UiKit.Panel(offer, Palette.Panel);
        var watch = UiKit.Button("DoubleRewardButton", offer.Transform, new Vector2(0, 0.5f), new Vector2(210, 0), new Vector2(380, 96), "Watch ad: x2", manager.WatchVideoForDoubleReward, Palette.Accent);
        var coinIcon = UiKit.Rect("OfferCoin", offer.Transform, new Vector2(0, 0.5f), new Vector2(470, 0), new Vector2(50, 50));
        UiKit.Panel(coinIcon, Color.White).Sprite = CoinPicture.Sprite;
        manager.Coinsforvideo = UiKit.Label("Coinsforvideo", offer.Transform, new Vector2(0, 0.5f), new Vector2(610, 0), new Vector2(220, 90), "0", 54, TextAnchor.MiddleLeft, Palette.Coin, bold: true);

        // Dimmed, with a note just above the offer, while neither network has a video to show.
        VideoGateBuilder.Gate(watch, offer.Transform, new Vector2(0.5f, 1), new Vector2(0, 32), new Vector2(740, 48), () => manager.adManager_.IsRewardedVideoReady, () => manager.adManager_.RequestRewardedVideo());

        for (var i = 2; i <= 4; i++)
        {
            t.GetChild(i).GameObject.SetActive(false);
        }

        Portrait(panel, Palette.Good);
        UiKit.Popup(panel.GameObject, nextLevel);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static void Title(Text title) => title.GameObject.AddComponent<TitleEntrance>();

    // The display character on a lit plinth at the left of the panel (after the panel's numbered children).
    private static void Portrait(RectTransform panel, Color glow)
    {
        var frame = UiKit.Rect("EndPortrait", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(-720, -20), new Vector2(400, 640));
        UiKit.Panel(frame, Palette.Panel);
        var plinth = UiKit.Rect("PortraitPlinth", frame.Transform, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(320, 24));
        UiKit.Panel(plinth, glow with { A = 0.8f });
        // Wider than its frame: the picture is clear round the character, which it fits to its narrower side.
        var picture = UiKit.Rect("PortraitPicture", frame.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(EndPortrait.Width, EndPortrait.Height)).GameObject.AddComponent<RawImage>();
        panel.GameObject.AddComponent<EndPortrait>().Picture = picture;
    }

    private static GameObject BuildFailed(Transform ui, GameManager manager)
    {
        var panel = UiKit.Fill("LevelFailedPanel", ui);
        UiKit.Panel(panel, EndBackdrop, rounded: false);
        Title(UiKit.Label("LevelFailedTitle", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(ContentShift, 180), new Vector2(1400, 140), "MISSION FAILED", 100, bold: true, color: Palette.Danger));
        UiKit.Label("LevelFailedHint", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(ContentShift, 70), new Vector2(1400, 60), "The streets got you this time.", 40, color: Palette.TextDim);
        var tryAgain = UiKit.Button("FailedReplayButton", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(ContentShift - 250, -100), new Vector2(460, 110), "Try again", manager.RestartLevel, Palette.Accent, 46);
        UiKit.Button("FailedHomeButton", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(ContentShift + 250, -100), new Vector2(460, 110), "Garage", manager.Home, Palette.PanelLight, 46);
        Portrait(panel, Palette.Danger);
        UiKit.Popup(panel.GameObject, tryAgain);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
