using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.UI;

namespace Siege.Kits.Shooter.Controls;

/// <summary>
/// The on-screen movement stick: dragging from where the finger went down gives the player controls a move, full
/// speed at <see cref="Reach"/> pixels; lifting stops it. The knob graphic follows the finger.
/// </summary>
public sealed class TouchStick : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    private Vector2 _origin;

    /// <summary>Drag distance in screen pixels that gives full speed.</summary>
    public float Reach { get; set; } = 110f;

    /// <summary>The knob moved with the finger (optional).</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>The stick's value: x right, y forward, length up to 1.</summary>
    public Vector2 Value { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        _origin = eventData.Position;
        Apply(Vector2.Zero);
    }

    public void OnDrag(PointerEventData eventData) => Apply(eventData.Position - _origin);

    public void OnPointerUp(PointerEventData eventData) => Apply(Vector2.Zero);

    protected override void OnDisable() => Apply(Vector2.Zero);

    private void Apply(Vector2 offset)
    {
        var value = Reach > 0f ? offset / Reach : Vector2.Zero;
        Value = value.LengthSquared() > 1f ? Vector2.Normalize(value) : value;
        if (Knob is not null)
        {
            Knob.AnchoredPosition = Value * 60f;
        }
    }
}
