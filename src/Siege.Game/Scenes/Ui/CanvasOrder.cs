using Siege.Kits.Ads;

namespace Siege.Game.Scenes.Ui;

/// <summary>
/// The drawing order of every canvas in the game, bottom to top, in one table so that a new canvas
/// finds its place among the others. Canvases with the same order draw in the order they were made.
/// </summary>
public static class CanvasOrder
{
    /// <summary>The ad kit's banner strip, under the scene's own UI so the HUD and menus stay readable over it.</summary>
    public const int AdBanner = BannerAdView.SortOrder;

    /// <summary>A scene's main screen: the splash, the garage menu, the cross-promotion panel.</summary>
    public const int Screen = 0;

    /// <summary>The on-foot HUD: crosshair, bars, counters, scope.</summary>
    public const int Hud = 10;

    /// <summary>The driving controls, just over the HUD they replace while the player drives.</summary>
    public const int DrivingControls = 11;

    /// <summary>The play screen's panels (briefing, pause, end screens), over the HUD.</summary>
    public const int PlayScreen = 20;

    /// <summary>The daily reward, over the garage menu.</summary>
    public const int DailyReward = 20;

    /// <summary>The loading screen, over every screen of the scene it leaves.</summary>
    public const int Loading = 100;

    /// <summary>The ad manager's panels: above every scene canvas, below the networks' full-screen ads.</summary>
    public const int AdPanels = 800;

    /// <summary>The ad kit's full-screen ads, over everything.</summary>
    public const int AdOverlay = Kits.Ads.AdOverlay.SortOrder;
}
