using Hub = Siege.Kits.Events.Events;

namespace Siege.Game.Gameplay;

/// <summary>
/// What the controller answers from the event hub: the player's pause key opens the pause panel
/// (and closes it again). It is the scene's game flow too: it announces the scene, the pause and
/// the resume, which the HUD widgets follow. The player's death reaches the death hook through the
/// health bar, not from here.
/// </summary>
public sealed partial class GameManager
{
    protected override void OnEnable()
    {
        Hub.GamePauseRequested += OnPauseRequested;
        Hub.GameResumeRequested += OnResumeRequested;
    }

    protected override void OnDisable()
    {
        Hub.GamePauseRequested -= OnPauseRequested;
        Hub.GameResumeRequested -= OnResumeRequested;
    }

    // Only in play: not over the briefing, the end screens or an open pause panel.
    private void OnPauseRequested()
    {
        if (gameplayPanel_.ActiveInHierarchy && !pausePanel_.ActiveSelf && !levelEnding_)
        {
            Pause();
        }
    }

    private void OnResumeRequested()
    {
        if (pausePanel_.ActiveSelf)
        {
            Resume();
        }
    }
}
