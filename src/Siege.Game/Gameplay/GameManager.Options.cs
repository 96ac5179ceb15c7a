using Siege.Engine.Objects;
using Siege.Engine.Preferences;
using Siege.Engine.Timing;
using Siege.Game.Foundation;

namespace Siege.Game.Gameplay;

/// <summary>
/// The options page over the paused play: it takes the pause panel's place while it is up (play
/// stays paused), and closing it brings the pause panel back with its auto-shoot switch showing
/// what the page stored.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>The options page of the play screen (set by the scene builder).</summary>
    public GameObject? optionsPage_;

    private long _optionsClosedFrame = -1;

    public bool OptionsOpen => optionsPage_ is { ActiveSelf: true };

    public void OpenOptions()
    {
        if (optionsPage_ is null || !pausePanel_.ActiveSelf)
        {
            return;
        }

        SettingManager.Click();
        pausePanel_.SetActive(false);
        optionsPage_.SetActive(true);
    }

    public void CloseOptions()
    {
        if (!OptionsOpen)
        {
            return;
        }

        SettingManager.Click();
        optionsPage_!.SetActive(false);
        pausePanel_.SetActive(true);
        _optionsClosedFrame = Time.FrameCount;

        // The page's auto-shoot writes the store; the pause switch (which the player's auto-shoot
        // follows) is set to match, its handler storing the same value again without a click.
        using (SettingManager.Instance.OrNull()?.MuteClicks())
        {
            SettingManager.SwitchOn(autoShoot_, PreferenceStore.GetInt(PreferenceKeys.AutoShoot) == 1 ? 1 : 0);
        }
    }

    // Esc is both the page's Back and the pause key: the press that closed the page does not also resume.
    private bool OptionsHoldPause => OptionsOpen || _optionsClosedFrame == Time.FrameCount;
}
