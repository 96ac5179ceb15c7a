using Siege.Engine.Objects;
using Siege.Engine.UI;

namespace Siege.Game.Garage;

/// <summary>
/// The screen area over a garage display: a drag that starts on it turns whichever of its displays
/// is showing (the car, the outfit model) through their <see cref="TouchandRotate"/>.
/// </summary>
public sealed class DragArea : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<TouchandRotate> targets = [];

    public void OnBeginDrag(PointerEventData eventData)
    {
        foreach (var target in targets)
        {
            if (target.OrNull() is { IsActiveAndEnabled: true })
            {
                target.Drag();
            }
        }
    }

    // The turning reads the pointer each physics step; the drag's own moves need nothing more.
    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        foreach (var target in targets)
        {
            target.OrNull()?.endDrag();
        }
    }
}
