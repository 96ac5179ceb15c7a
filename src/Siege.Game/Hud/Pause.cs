using Hub = Siege.Kits.Events.Events;

namespace Siege.Game.Hud;

/// <summary>The pause screen: shown on pause, hidden on resume, replay or home; its buttons ask the game flow.</summary>
public sealed class Pause : CanvasElement
{
    public override void Subscribe()
    {
        Hub.GamePaused += Show;
        Hub.GameResumed += Hide;
        Hub.GameLoadHomeScene += Hide;
        Hub.GameReplay += Hide;
    }

    public override void Unsubscribe()
    {
        Hub.GamePaused -= Show;
        Hub.GameResumed -= Hide;
        Hub.GameLoadHomeScene -= Hide;
        Hub.GameReplay -= Hide;
    }

    public void OnResume() => Hub.GameResumeRequested.Call();

    public void OnReplay() => Hub.GameReplayRequested.Call();

    public void OnLoadHome() => Hub.GameLoadHomeSceneRequested.Call();
}
