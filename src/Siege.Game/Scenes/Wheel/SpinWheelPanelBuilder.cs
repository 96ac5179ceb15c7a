using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.UI;
using Siege.Game.Content.Rewards;
using Siege.Game.Foundation;
using Siege.Game.Scenes.Ui;
using Siege.Game.Wheel;

namespace Siege.Game.Scenes.Wheel;

/// <summary>
/// Builds the spin wheel panel: the wheel (a rim, the turning disc of pie-slice slots in
/// alternating colours, each with its picture and label, a hub and a pointer at the top), the
/// chance of every prize beside it, the spin button, and the prize panel (child 0 its card and
/// title, child 1 the prize picture, child 2 the claim button): a popup over the whole screen that
/// goes with the wheel's panel.
/// </summary>
public static class SpinWheelPanelBuilder
{
    private const float WheelSize = 620;

    // The right-hand column: the odds and, under them, the spin button.
    private const float OddsX = 430;
    private const float OddsWidth = 520;
    private static readonly Sprite Disc = new("wheel-disc", SpriteShape.Circle);
    private static readonly Color[] SliceColors = [Palette.Accent, Palette.PanelLight, Palette.AccentDark];

    /// <summary>
    /// Builds the panel (hidden) under <paramref name="parent"/>, with the slots of the content unless
    /// <paramref name="slots"/> are given. <paramref name="model"/> gives the
    /// 3D model previewed on an item slot; <paramref name="close"/> is the close button's action.
    /// </summary>
    public static WheelManager Build(Transform parent, Action? close = null, IReadOnlyList<WheelSlot>? slots = null, Func<ITEM_TYPES, Transform?>? model = null)
    {
        slots ??= RewardsContent.Load().Wheel;
        var panel = UiKit.Rect("SpinWheelPanel", parent, new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(1500, 900));
        // Hidden while it is put together, so the wheel sets its slots up when it is first shown.
        panel.GameObject.SetActive(false);
        UiKit.Panel(panel, Palette.Panel);
        UiKit.Label("SpinWheelTitle", panel.Transform, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(800, 80), "SPIN THE WHEEL", 60, bold: true, color: Palette.Accent);

        var wheelRect = UiKit.Rect("SpinWheel", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(-220, -30), new Vector2(WheelSize, WheelSize));
        Circle(wheelRect, Palette.BarTrack);
        var wheel = wheelRect.GameObject.AddComponent<WheelManager>();
        var disc = UiKit.Fill("WheelDisc", wheelRect.Transform, 14);
        var slice = 360 / Math.Max(1, slots.Count);

        // The slices go first so the slot pictures are drawn over them.
        for (var i = 0; i < slots.Count; i++)
        {
            Slice(disc.Transform, i, slots.Count, slice);
        }

        for (var i = 0; i < slots.Count; i++)
        {
            wheel.wheelItems.Add(Slot(disc.Transform, i, slots[i], slice, model));
        }

        disc.LocalEulerAngles = new Vector3(0, 0, -slice);
        Circle(UiKit.Rect("WheelHub", wheelRect.Transform, Vector2.One * 0.5f, Vector2.Zero, new Vector2(110, 110)), Palette.BarTrack);
        var pointer = UiKit.Rect("WheelPointer", wheelRect.Transform, new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(52, 52));
        UiKit.Panel(pointer, Palette.Danger, rounded: false);
        pointer.LocalEulerAngles = new Vector3(0, 0, 45);

        Odds(panel.Transform, wheel.wheelItems);
        UiKit.Button("SpinButton", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(OddsX, -250), new Vector2(320, 110), "SPIN", () => Clicked(wheel.SpinTheWheel), fontSize: 48);
        if (close is not null)
        {
            UiKit.Button("SpinWheelCloseButton", panel.Transform, new Vector2(1, 0), new Vector2(-170, 70), new Vector2(260, 90), "Done", close);
        }

        wheel.rewardedPanel_ = PrizePanel(parent, wheel);
        UiKit.BelongsTo(wheel.rewardedPanel_, panel.GameObject);
        wheel.onReward.AddListener(wheel.StartReward);
        return wheel;
    }

    // A pie slice of the disc, centred on the up direction of slot <paramref name="index"/>.
    private static void Slice(Transform disc, int index, int count, int slice)
    {
        var pie = UiKit.Fill($"WheelSlice{index}", disc);
        pie.LocalEulerAngles = new Vector3(0, 0, (index * slice) + (slice / 2f));
        var image = Circle(pie, SliceColor(index, count));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = FillOrigin.Top;
        image.FillClockwise = true;
        image.FillAmount = slice / 360f;
    }

    // A slot covers the disc and turns by its angle; child 0 is its picture, with the label under it.
    private static WheelItem Slot(Transform disc, int index, WheelSlot slot, int slice, Func<ITEM_TYPES, Transform?>? model)
    {
        var rect = UiKit.Fill($"WheelSlot{index}", disc);
        rect.LocalEulerAngles = new Vector3(0, 0, index * slice);

        var picture = UiKit.Rect("Picture", rect.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, WheelSize * 0.24f), new Vector2(86, 86));
        var caption = slot.Type == ITEM_TYPES.Coins ? string.Empty : slot.Caption;
        UiKit.Label(UiKit.Rect("Label", picture.Transform, new Vector2(0.5f, 1), new Vector2(0, 34), new Vector2(150, 44)), caption, 32, color: Palette.Text, bold: true);

        return new WheelItem
        {
            itemObject = rect.GameObject,
            dropChance = slot.Chance,
            itemType = slot.Type,
            itemValue = slot.Value,
            sprite = slot.Type == ITEM_TYPES.Coins ? CoinPicture.Sprite : null,
            Model3D = slot.Type is ITEM_TYPES.None or ITEM_TYPES.Coins ? null : model?.Invoke(slot.Type),
        };
    }

    // The chance of every prize, right of the wheel and above the spin button: a colour swatch of its
    // slice, what it pays and its percentage. The percentages add up to 100.
    private static void Odds(Transform panel, IReadOnlyList<WheelItem> items)
    {
        var box = UiKit.Rect("WheelOdds", panel, new Vector2(0.5f, 0.5f), new Vector2(OddsX, 95), new Vector2(OddsWidth, 470));
        UiKit.Panel(box, Palette.BarTrack with { A = 0.85f });
        UiKit.Label("WheelOddsTitle", box.Transform, new Vector2(0.5f, 1), new Vector2(0, -34), new Vector2(OddsWidth - 40, 50), "PRIZE CHANCES", 32, color: Palette.TextDim, bold: true);
        var weights = new float[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            weights[i] = items[i].dropChance;
        }

        var tenths = WheelOdds.Tenths(weights);
        var rowHeight = Math.Min(46f, 390f / Math.Max(1, items.Count));
        var top = 235f - 70f - (rowHeight / 2);
        for (var i = 0; i < items.Count; i++)
        {
            var row = UiKit.Rect($"WheelOdds{i}", box.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, top - (i * rowHeight)), new Vector2(OddsWidth - 40, rowHeight));
            var swatch = UiKit.Rect($"WheelOdds{i}Swatch", row.Transform, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(24, 24));
            UiKit.Panel(swatch, SliceColor(i, items.Count));
            var fontSize = Math.Min(30f, rowHeight * 0.7f);
            UiKit.Label($"WheelOdds{i}Prize", row.Transform, new Vector2(0, 0.5f), new Vector2(190, 0), new Vector2(300, rowHeight), WheelManager.PrizeLine(items[i]), fontSize, TextAnchor.MiddleLeft, Palette.Text);
            UiKit.Label($"WheelOdds{i}Chance", row.Transform, new Vector2(1, 0.5f), new Vector2(-70, 0), new Vector2(140, rowHeight), WheelOdds.Percent(tenths[i]), fontSize, TextAnchor.MiddleRight, Palette.Coin, bold: true);
        }
    }

    // Alternating colours; an odd count gives the last slot a third colour so no neighbours match.
    private static Color SliceColor(int index, int count) =>
        count % 2 == 1 && index == count - 1 && count > 1 ? SliceColors[2] : SliceColors[index % 2];

    // On the screen under the panel, so its shade covers everything; its content stands about the
    // middle where it stood on the panel (900 high, 30 under the middle), whatever the screen's shape.
    // Esc and Enter both claim: closing it any other way would lose the prize.
    private static GameObject PrizePanel(Transform screen, WheelManager wheel)
    {
        var prize = UiKit.Shade("WheelPrizePanel", screen, Palette.Backdrop);
        // The card stands behind the prize as the daily reward's popup does, so the title does not
        // float over the dimmed wheel's own heading.
        var card = UiKit.Rect("WheelPrizeCard", prize.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(760, 880));
        UiKit.Panel(card, Palette.Panel);
        UiKit.Label("WheelPrizeTitle", card.Transform, new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(700, 90), "YOU WON!", 64, bold: true, color: Palette.Accent);
        UiKit.Rect("WheelPrizePicture", prize.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(200, 200));
        var claim = UiKit.Rect("WheelClaim", prize.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -350), new Vector2(320, 100));
        var claimButton = UiKit.Button("WheelClaimButton", claim.Transform, Vector2.One * 0.5f, Vector2.Zero, new Vector2(320, 100), "CLAIM", () => Clicked(wheel.ClaimReward));
        // After the claim button, so the picture stays child 1 and the claim child 2.
        wheel.prizeText_ = UiKit.Label("WheelPrizeText", prize.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -230), new Vector2(900, 80), string.Empty, 54, bold: true, color: Palette.Coin);
        UiKit.Popup(prize.GameObject, claimButton, claimButton);
        prize.GameObject.SetActive(false);
        return prize.GameObject;
    }

    private static void Clicked(Action action)
    {
        SettingManager.Click();
        action();
    }

    private static Image Circle(RectTransform rect, Color color)
    {
        var image = UiKit.Panel(rect, color);
        image.Sprite = Disc;
        return image;
    }
}
