using Hub = Siege.Kits.Events.Events;

namespace Siege.Game.Hud;

/// <summary>
/// A widget that is up while the player plays, as the crosshair is: shown with the scene and after a
/// pause, hidden on pause and on the player's death. Derived widgets add their own handlers.
/// </summary>
public abstract class InPlayElement : CanvasElement
{
    public sealed override void Subscribe()
    {
        Hub.SceneLoaded += Show;
        Hub.GamePaused += Hide;
        Hub.GameResumed += Show;
        Hub.PlayerDied += Hide;
        SubscribeFeedback();
    }

    public sealed override void Unsubscribe()
    {
        Hub.SceneLoaded -= Show;
        Hub.GamePaused -= Hide;
        Hub.GameResumed -= Show;
        Hub.PlayerDied -= Hide;
        UnsubscribeFeedback();
    }

    /// <summary>The widget's own handlers, added after the four above.</summary>
    protected virtual void SubscribeFeedback()
    {
    }

    /// <summary>Removes what <see cref="SubscribeFeedback"/> added.</summary>
    protected virtual void UnsubscribeFeedback()
    {
    }
}
