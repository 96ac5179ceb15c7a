using Hub = Siege.Kits.Events.Events;

namespace Siege.Game.Gameplay;

/// <summary>
/// What the controller answers from the event hub: the player's pause key opens the pause panel
/// (and closes it again), and the player's death at zero health reaches the death hook.
/// </summary>
public sealed partial class GameManager
{
    protected override void OnEnable()
    {
        Hub.GamePauseRequested += OnPauseRequested;
        Hub.GameResumeRequested += OnResumeRequested;
        Hub.PlayerDied += OnPlayerDied;
    }

    protected override void OnDisable()
    {
        Hub.GamePauseRequested -= OnPauseRequested;
        Hub.GameResumeRequested -= OnResumeRequested;
        Hub.PlayerDied -= OnPlayerDied;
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

    private void OnPlayerDied() => player_.GetComponentInChildren<PlayerDead>(includeInactive: true)?.Check();
}
