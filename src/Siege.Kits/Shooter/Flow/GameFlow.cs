using Siege.Engine.Input;
using Siege.Engine.Objects;
using Siege.Engine.Scenes;
using Siege.Engine.Timing;
using Hub = Siege.Kits.Events.Events;

namespace Siege.Kits.Shooter.Flow;

/// <summary>
/// Answers the hub's game-flow requests with its events: pause (game time stops,
/// <c>GamePaused</c>), resume (<c>GameResumed</c>), replay (<c>GameReplay</c>, then the scene is
/// loaded again) and home (<c>GameLoadHomeScene</c>, then the home scene). It announces
/// <c>SceneLoaded</c> when the scene starts and <c>GameFinished</c> when the level ends.
/// </summary>
public sealed class GameFlow : Behaviour
{
    /// <summary>The scene "home" loads; nothing is loaded when it is empty (the event still goes out).</summary>
    public string HomeScene { get; set; } = string.Empty;

    /// <summary>
    /// When set, the level ends this many seconds of game time after the player dies. Leave it
    /// unset where a level controller ends the level itself.
    /// </summary>
    public float? FinishAfterPlayerDeathSeconds { get; set; }

    public bool IsPaused { get; private set; }

    /// <summary>Whether the level has ended (<see cref="Finish"/> ran).</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Ends the level: announces <c>GameFinished</c> once and frees the mouse for the finish screen.</summary>
    public void Finish()
    {
        if (IsFinished)
        {
            return;
        }

        IsFinished = true;
        Input.CursorLocked = false;
        Hub.GameFinished.Call();
    }

    /// <summary>Stops game time and announces the pause; a second pause changes nothing.</summary>
    public void Pause()
    {
        if (IsPaused)
        {
            return;
        }

        IsPaused = true;
        Time.TimeScale = 0f;
        Input.CursorLocked = false;
        Hub.GamePaused.Call();
    }

    /// <summary>Starts game time again and announces it; only while paused.</summary>
    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }

        IsPaused = false;
        Time.TimeScale = 1f;
        Hub.GameResumed.Call();
    }

    /// <summary>Plays the level again: game time runs, <c>GameReplay</c>, and the scene loads afresh.</summary>
    public void Replay()
    {
        IsPaused = false;
        Time.TimeScale = 1f;
        Hub.GameReplay.Call();
        SceneManager.LoadScene(SceneManager.ActiveScene.Name);
    }

    /// <summary>Leaves for the home scene: game time runs, <c>GameLoadHomeScene</c>, then the load.</summary>
    public void LoadHome()
    {
        IsPaused = false;
        Time.TimeScale = 1f;
        Hub.GameLoadHomeScene.Call();
        if (HomeScene.Length > 0)
        {
            SceneManager.LoadScene(HomeScene);
        }
    }

    /// <summary>When enabled: answers the requests.</summary>
    protected override void OnEnable()
    {
        Hub.GamePauseRequested += Pause;
        Hub.GameResumeRequested += Resume;
        Hub.GameReplayRequested += Replay;
        Hub.GameLoadHomeSceneRequested += LoadHome;
        Hub.PlayerDied += OnPlayerDied;
    }

    /// <summary>When disabled or going: stops answering.</summary>
    protected override void OnDisable()
    {
        Hub.GamePauseRequested -= Pause;
        Hub.GameResumeRequested -= Resume;
        Hub.GameReplayRequested -= Replay;
        Hub.GameLoadHomeSceneRequested -= LoadHome;
        Hub.PlayerDied -= OnPlayerDied;
    }

    /// <summary>At start: game time runs and the scene is announced.</summary>
    protected override void Start()
    {
        Time.TimeScale = 1f;
        Hub.SceneLoaded.Call();
    }

    private void OnPlayerDied()
    {
        if (FinishAfterPlayerDeathSeconds is { } delay)
        {
            Invoke(Finish, delay);
        }
    }
}
