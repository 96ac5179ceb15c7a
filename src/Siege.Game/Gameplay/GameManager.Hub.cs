using Siege.Kits.Events;
using Hub = Siege.Kits.Events.Events;

namespace Siege.Game.Gameplay;

/// <summary>
/// What the controller answers from the event hub: the player's pause key opens the pause panel
/// (and closes it again). It is the scene's game flow too: it announces the scene, the pause and
/// the resume, which the HUD widgets follow. The player's death reaches the death hook through the
/// health bar, not from here. A kill by a shot to the head is counted here for the points bonus.
/// </summary>
public sealed partial class GameManager
{
    protected override void OnEnable()
    {
        Hub.GamePauseRequested += OnPauseRequested;
        Hub.GameResumeRequested += OnResumeRequested;
        CombatEvents.EnemyHit += OnEnemyHit;
    }

    protected override void OnDisable()
    {
        Hub.GamePauseRequested -= OnPauseRequested;
        Hub.GameResumeRequested -= OnResumeRequested;
        CombatEvents.EnemyHit -= OnEnemyHit;
    }

    // Only in play: not over the briefing, the end screens or an open pause panel.
    private void OnPauseRequested()
    {
        if (gameplayPanel_.ActiveInHierarchy && !pausePanel_.ActiveSelf && !OptionsOpen && !levelEnding_)
        {
            Pause();
        }
    }

    // Every headshot kill of the level run counts, the last one too: the bonus is read when the count starts.
    private void OnEnemyHit(bool killed, bool headshot)
    {
        if (killed && headshot)
        {
            headshotKills_++;
        }
    }

    // Esc over the controls card closes the card only; the pause panel under it stays.
    private void OnResumeRequested()
    {
        if (controlsCard_ is { } card && (card.IsOpen || card.ClosedFrame == Engine.Timing.Time.FrameCount))
        {
            return;
        }

        if (pausePanel_.ActiveSelf && !OptionsHoldPause)
        {
            Resume();
        }
    }
}
