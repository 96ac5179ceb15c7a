using Siege.Engine.Audio;
using Siege.Engine.Audio.Synth;
using Siege.Engine.Objects;
using Siege.Engine.UI;
using Siege.Game.Advertising;
using Siege.Game.Garage;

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

    public static GoogleAdmobManagerScript AddAdManager() => new GameObject("AdManager").AddComponent<GoogleAdmobManagerScript>();

    public static EventSystem AddEventSystem() => new GameObject("EventSystem").AddComponent<EventSystem>();
}
