using Siege.Engine.Objects;
using Siege.Engine.UI;

namespace Siege.Game.Hud;

/// <summary>Press-and-hold: while a press on this element lasts, <see cref="pointerStayEvent"/> runs once every frame.</summary>
public sealed class PointerStay : Behaviour, IUpdatable, IPointerDownHandler, IPointerUpHandler
{
    public ListenerList pointerStayEvent = new();

    private bool _isPointerStay;

    public void OnPointerDown(PointerEventData eventData) => _isPointerStay = true;

    public void OnPointerUp(PointerEventData eventData) => _isPointerStay = false;

    public void Update()
    {
        if (_isPointerStay)
        {
            pointerStayEvent.Invoke();
        }
    }
}
