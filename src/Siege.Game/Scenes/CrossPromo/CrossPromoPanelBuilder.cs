using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.UI;
using Siege.Game.CrossPromo;
using Siege.Game.Foundation;
using Siege.Game.Scenes.Ui;

namespace Siege.Game.Scenes.CrossPromo;

/// <summary>
/// The "More games" panel: a row of main banner slots (screens 1, 2, 3 …) and a row of
/// backscreen slots, each a framed 16:9 image with a button, and the scene's banner manager on
/// its own root object, so the feed loads while the panel is closed.
/// </summary>
public static class CrossPromoPanelBuilder
{
    public const string PanelName = "CrossPromoPanel";
    public const string ManagerName = "OMU_Manager";

    private static readonly Vector2 SlotSize = new(400, 225);
    private const float SlotGap = 40;

    /// <summary>Builds the panel under <paramref name="parent"/> (shown) and the manager reading the feed of <paramref name="settings"/>.</summary>
    public static CrossPromoPanel Build(Transform parent, CrossPromoSettings settings, int mainSlots = 3, int backscreenSlots = 3)
    {
        var manager = new GameObject(ManagerName).AddComponent<OMU_Manager>();
        manager.Configure(settings);

        // Below the garage's top bar, so the coin count stays in sight.
        var panel = UiKit.Rect(PanelName, parent, new Vector2(0.5f, 0.5f), new Vector2(0, -50), new Vector2(1460, 840));
        UiKit.Panel(panel, Palette.Panel);
        UiKit.Label("CrossPromoTitle", panel.Transform, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(900, 90), "MORE GAMES", 64, bold: true, color: Palette.Accent);

        var slots = new List<OMU_Handler>(mainSlots + backscreenSlots);
        Row(panel.Transform, "Featured", 100, mainSlots, backscreen: false, slots);
        Row(panel.Transform, "You may also like", -260, backscreenSlots, backscreen: true, slots);

        // Over the rows while no banner has come: a plain line instead of empty frames. It catches
        // no presses, so the slots under it behave as they always do.
        var note = UiKit.Rect("NoBannersNote", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(1400, 700));
        UiKit.Panel(note, Palette.Panel with { A = 1 }, rounded: false).RaycastTarget = false;
        UiKit.Label("NoBannersText", note.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1200, 120), "No other games to show right now.", 44, TextAnchor.MiddleCenter, Palette.TextDim).RaycastTarget = false;
        var empty = panel.GameObject.AddComponent<NoBannersNote>();
        empty.slots = slots.Select(s => s.GetComponent<Image>()!).ToList();
        empty.note = note.GameObject;
        return new CrossPromoPanel(panel.GameObject, manager, slots);
    }

    private static void Row(Transform panel, string caption, float y, int count, bool backscreen, List<OMU_Handler> slots)
    {
        var prefix = backscreen ? "Backscreen" : "Main";
        UiKit.Label($"{prefix}BannerCaption", panel, new Vector2(0.5f, 0.5f), new Vector2(0, y + 150), new Vector2(1200, 60), caption, 38, TextAnchor.MiddleCenter, Palette.TextDim);
        var width = (count * SlotSize.X) + ((count - 1) * SlotGap);
        for (var i = 0; i < count; i++)
        {
            var x = (-width / 2) + (SlotSize.X / 2) + (i * (SlotSize.X + SlotGap));
            var frame = UiKit.Rect($"{prefix}BannerFrame{i + 1}", panel, new Vector2(0.5f, 0.5f), new Vector2(x, y), SlotSize + new Vector2(16, 16));
            UiKit.Panel(frame, Palette.PanelLight);
            slots.Add(Slot(frame.Transform, $"{prefix}BannerSlot{i + 1}", i + 1, backscreen));
        }
    }

    private static OMU_Handler Slot(Transform frame, string name, int bannerId, bool backscreen)
    {
        var rect = UiKit.Fill(name, frame, 8);
        var image = rect.GameObject.AddComponent<Image>();
        image.PreserveAspect = true;
        var handler = rect.GameObject.AddComponent<OMU_Handler>();
        handler.bannerID = bannerId;
        handler.backscreen_ad = backscreen;

        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(SettingManager.Click);
        button.OnClick.AddListener(handler.FncBtnPress);
        return handler;
    }
}
