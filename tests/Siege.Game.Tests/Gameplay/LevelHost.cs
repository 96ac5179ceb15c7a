using Siege.Engine.Objects;
using Siege.Engine.Preferences;
using Siege.Engine.Scenes;
using Siege.Game.Foundation;
using Siege.Game.Gameplay;
using Siege.Game.Scenes;
using Siege.Testing;
using static Siege.Game.Tests.GameTestHost;

namespace Siege.Game.Tests.Gameplay;

/// <summary>Starts the real play scene on a chosen level and mode, optionally coming from the garage with its display character.</summary>
public static class LevelHost
{
    /// <summary>
    /// Starts level <paramref name="levelIndex"/>; <paramref name="prepare"/> runs on the new host before any scene loads (test doubles).
    /// The controls card a fresh install shows before its first briefing is marked seen unless <paramref name="controlsCardSeen"/> is false.
    /// </summary>
    public static TestHost Start(int levelIndex, int mode = 0, bool fromGarage = false, int? autoShoot = null, int? difficulty = null, Action<TestHost>? prepare = null, bool controlsCardSeen = true)
    {
        var host = new TestHost();
        prepare?.Invoke(host);
        if (controlsCardSeen)
        {
            PreferenceStore.SetInt(PreferenceKeys.ControlsCardSeen, 1);
        }

        // Offline, so no interstitial comes up on a resume or a scene change and pauses play under the timings checked here.
        host.Runtime.Services.InternetReachableOverride = false;
        GameScenes.Register(host.Runtime.Scenes);
        if (fromGarage)
        {
            SceneManager.LoadScene(SceneNames.Garage);
            host.Step(2);
        }

        PreferenceStore.SetInt(PreferenceKeys.FpsLimit, 60);
        PreferenceStore.SetInt(PreferenceKeys.CurrentMode, mode);
        if (autoShoot is { } autoShootChoice)
        {
            PreferenceStore.SetInt(PreferenceKeys.AutoShoot, autoShootChoice);
        }

        if (difficulty is { } row)
        {
            PreferenceStore.SetInt(PreferenceKeys.AiDiffcult, row);
        }

        PreferenceStore.SetInt(mode == 0 ? PreferenceKeys.CurrentLevel : PreferenceKeys.ZombieCurrentLevel, levelIndex);
        SceneManager.LoadScene(SceneNames.Gameplay);
        host.Step(2);
        return host;
    }

    public static GameManager Manager => GameManager.Instance!;

    /// <summary>
    /// Skips the intro (and the controls card of a fresh store), waits for the typed briefing and confirms it: play has started. The two
    /// presses run the handlers in the frame, as the level tests' timings expect; the pointer's way
    /// through the intro and briefing is tested on its own (keyboard play, the level scripts, the
    /// real-device test).
    /// </summary>
    public static void Play(TestHost host)
    {
        Invoke("SkipButton");
        if (Named("ControlsCard").ActiveSelf)
        {
            // A fresh store: the controls card stands before the briefing.
            Invoke("ControlsCardCloseButton");
        }

        var ok = Manager.objectivePanel_.Transform.GetChild(3).GameObject;
        Assert.True(host.RunUntil(() => ok.ActiveInHierarchy, 10));
        Invoke("ObjectiveOkButton");
        host.Step();
    }

    /// <summary>Esc in play, as a PC player pauses: the mouse is steering, so the on-screen pause button is out of its reach.</summary>
    public static void PressPause(TestHost host)
    {
        host.Input.HoldKey(Engine.Input.Key.Escape, 1);
        host.Step(2);
    }

    public static void Kill(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Manager.GetPoint();
        }
    }

    public static DummyPlayer Dummy => EngineObject.FindObjectOfType<DummyPlayer>(includeInactive: true)!;
}
