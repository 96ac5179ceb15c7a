using Hub = Siege.Kits.Events.Events;

namespace Siege.Game.Hud;

/// <summary>The finish screen: shown when the level ends, hidden on replay or home; its buttons ask the game flow.</summary>
public sealed class Finish : CanvasElement
{
    public override void Subscribe()
    {
        Hub.GameFinished += Show;
        Hub.GameLoadHomeScene += Hide;
        Hub.GameReplay += Hide;
    }

    public override void Unsubscribe()
    {
        Hub.GameFinished -= Show;
        Hub.GameLoadHomeScene -= Hide;
        Hub.GameReplay -= Hide;
    }

    public void OnReplay() => Hub.GameReplayRequested.Call();

    public void OnLoadHome() => Hub.GameLoadHomeSceneRequested.Call();
}
