using Siege.Engine.Input;
using Siege.Engine.Objects;
using Siege.Engine.Preferences;
using Siege.Engine.Timing;
using Siege.Game.Foundation;
using Hub = Siege.Kits.Events.Events;

namespace Siege.Game.Gameplay;

/// <summary>
/// The play screen's buttons; each plays the click sound, and those leaving the scene stop the
/// reward count. Once one of those has started the load, the others (and a second press of the
/// same) do nothing: the first choice stands.
/// </summary>
public sealed partial class GameManager
{
    public void Pause()
    {
        pausePanel_.SetActive(true);
        SettingManager.Click();

        // Switching the stored choice's toggle on tells its handler, which stores the same value;
        // that is the panel being set up, not a press, so it makes no second click. Only a stored 1
        // is on, as the player's auto-shoot reads it, so an odd stored value shows "Off", not neither.
        using (SettingManager.Instance.OrNull()?.MuteClicks())
        {
            SettingManager.SwitchOn(autoShoot_, PreferenceStore.GetInt(PreferenceKeys.AutoShoot) == 1 ? 1 : 0);
        }

        Time.TimeScale = 0;

        // The mouse is free while the panel is up; the player's controls take it again on a click in play.
        Input.CursorLocked = false;
        Hub.GamePaused.Call();
    }

    public void Resume()
    {
        pausePanel_.SetActive(false);
        Time.TimeScale = 1;
        adManager_.ShowInterstitialAd();
        SettingManager.Click();
        Hub.GameResumed.Call();
    }

    /// <summary>The pause panel's Controls button: the controls card over the panel, play still paused.</summary>
    public void OpenControls()
    {
        controlsCard_?.Show();
    }

    /// <summary>Confirms the briefing: play starts.</summary>
    public void OkObjective()
    {
        objectivePanel_.SetActive(false);
        gameplayPanel_.SetActive(true);
        player_.SetActive(true);
        Current.cutScene_.SetActive(false);
        SettingManager.Click();
    }

    public void Home() => LeaveForGarage(characterScreen: false);

    /// <summary>As <see cref="Home"/>, and the garage opens on its character screen.</summary>
    public void PlayerCharacter() => LeaveForGarage(characterScreen: true);

    /// <summary>
    /// Plays the level again. Once a win's completion has stored the next index it is put back; a
    /// replay from the pause panel in the seconds between the last kill and the panel finds the
    /// played level still stored and leaves it (testing the win flag instead stored one level lower).
    /// </summary>
    public void RestartLevel()
    {
        if (Leaving)
        {
            return;
        }

        sequence?.Kill();
        SettingManager.Click();
        adManager_.ShowBanner();
        LoadScene(SceneNames.Gameplay);
        if (nextLevelStored_)
        {
            PreferenceStore.SetInt(LevelKey, currentLevel - 1);
        }
    }

    /// <summary>Plays the next level, stored by the completion; past the last level it wraps to the first.</summary>
    public void NextLevel()
    {
        if (Leaving)
        {
            return;
        }

        sequence?.Kill();
        if (PreferenceStore.GetInt(LevelKey) > LastLevelIndex)
        {
            PreferenceStore.SetInt(LevelKey, 0);
        }

        SettingManager.Click();
        adManager_.ShowBanner();
        LoadScene(SceneNames.Gameplay);
    }

    /// <summary>The pause panel's auto-shoot toggles: toggle <paramref name="value"/> (0 off, 1 on) was switched on.</summary>
    public void AutoShootChoice(int value)
    {
        PreferenceStore.SetInt(PreferenceKeys.AutoShoot, value);
        SettingManager.Click();
    }

    // The garage brings its own display character, so the carried one goes first.
    private void LeaveForGarage(bool characterScreen)
    {
        if (Leaving)
        {
            return;
        }

        sequence?.Kill();
        Destroy(dummyPlayer.OrNull()?.GameObject);
        SettingManager.Click();
        adManager_.ShowBanner();
        if (characterScreen)
        {
            PreferenceStore.SetInt(PreferenceKeys.GetTheState, 1);
        }

        LoadScene(SceneNames.Garage);
    }

    /// <summary>Whether a button has already started leaving the scene: the loading screen is up.</summary>
    private bool Leaving => loadingScreen.ActiveSelf;

    /// <summary>The highest level index with a record (28 with the game's 29 levels).</summary>
    private int LastLevelIndex => levels_.Length - 1;
}
