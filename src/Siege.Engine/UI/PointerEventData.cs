using System.Numerics;
using Siege.Engine.Objects;

namespace Siege.Engine.UI;

/// <summary>
/// What a pointer handler is told. Positions are screen pixels (origin bottom-left, +y up); use
/// <see cref="Canvas.ScreenToLocalPoint"/> for canvas or element coordinates. The event system
/// reuses one instance: read it during the call, do not keep it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel notches this frame (+ away from the user).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The object whose graphic is under the pointer now, if any.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that got the press (its down or click handler), if any.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object whose drag handler is receiving the drag, if any.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool IsDragging { get; internal set; }
}
