using Siege.Engine.Objects;

namespace Siege.Game.Hud;

/// <summary>
/// Sits above a screen's widgets. On creation every widget on its object or below (hidden ones
/// too) is woken, subscribed and hidden, so each starts hidden and already listens to the hub;
/// when the manager goes, each is unsubscribed.
/// </summary>
public sealed class CanvasManager : Behaviour
{
    public CanvasElement[] canvasElements = [];

    protected override void Awake()
    {
        canvasElements = [.. GameObject.GetComponentsInChildren<CanvasElement>(includeInactive: true)];
        foreach (var element in canvasElements)
        {
            element.GameObject.SetActive(true);
            element.Subscribe();
            element.GameObject.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        foreach (var element in canvasElements)
        {
            element.Unsubscribe();
        }
    }
}
