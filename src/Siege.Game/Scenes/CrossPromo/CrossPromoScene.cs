using System.Numerics;
using Siege.Engine.Rendering;
using Siege.Game.CrossPromo;
using Siege.Game.Scenes.Ui;

namespace Siege.Game.Scenes.CrossPromo;

/// <summary>
/// A developer scene with the "More games" panel alone over the night skyline, for trying a feed
/// server: <c>--scene CrossPromo --feed-url http://host:port</c>. Press G to rotate the main banners.
/// </summary>
public static class CrossPromoScene
{
    public const string Name = "CrossPromo";

    public static void Build(CrossPromoSettings settings)
    {
        Props.Camera("CrossPromo Camera", new Vector3(0, 6, -30), new Vector3(0, 8, 0), new Color(0.03f, 0.04f, 0.09f));
        Props.Sun(new Vector3(40, 30, 0), new Color(0.55f, 0.6f, 0.9f), 0.35f);
        Skyline.Build(new Engine.Objects.GameObject("Skyline").Transform, seed: 11, count: 18, depth: 12);
        SceneControllers.AddEventSystem();
        var panel = CrossPromoPanelBuilder.Build(UiKit.Canvas("CrossPromoCanvas", CanvasOrder.Screen).Transform, settings);
        panel.Manager.isAd1 = panel.Manager.isAd2 = panel.Manager.isAd3 = true;
    }
}
