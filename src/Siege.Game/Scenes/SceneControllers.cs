using Siege.Engine.Audio;
using Siege.Engine.Objects;
using Siege.Engine.UI;
using Siege.Game.Advertising;
using Siege.Game.Foundation;
using Siege.Game.Scenes.Ads;
using Siege.Game.Scenes.Ui;
using Siege.Kits.Ads;
using Siege.Kits.Sounds;

namespace Siege.Game.Scenes;

/// <summary>The pieces every menu and play scene has: settings with click and music, the ad manager, the event system.</summary>
public static class SceneControllers
{
    /// <summary>Puts the click sound and a settings controller playing <paramref name="music"/> on <paramref name="controller"/>.</summary>
    public static SettingManager AddSettings(GameObject controller, string music)
    {
        var click = controller.AddComponent<AudioSource>();
        click.Clip = SoundLibrary.Get(SoundNames.Click);
        var settings = controller.AddComponent<SettingManager>();
        settings.bgMusic_ = SoundLibrary.Get(music);
        return settings;
    }

    /// <summary>The scene's ad manager with the run's ad unit ids and its panels on a canvas of their own, over the scene's UI.</summary>
    public static GoogleAdmobManagerScript AddAdManager()
    {
        var settings = AdNetworks.Current.Settings;
        var manager = new GameObject("AdManager").AddComponent<GoogleAdmobManagerScript>();
        manager.bannerID = settings.BannerId;
        manager.interstitialID = settings.InterstitialId;
        manager.rewardedID = settings.RewardedId;
        manager._gameId = settings.GameId;
        manager._testMode = settings.TestMode;
        AdPanelBuilder.Build(UiKit.Canvas("AdCanvas", CanvasOrder.AdPanels).RectTransform.Transform, manager);
        return manager;
    }

    public static EventSystem AddEventSystem() => new GameObject("EventSystem").AddComponent<EventSystem>();
}
