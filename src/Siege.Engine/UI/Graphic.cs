using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;

namespace Siege.Engine.UI;

/// <summary>
/// Something a canvas draws in its element's rectangle. The backend draws every enabled graphic
/// of an active object in hierarchy order (<see cref="Canvas.CollectGraphics"/>), at the world
/// corners of its <see cref="RectTransform"/> (canvas units), in <see cref="EffectiveColor"/>,
/// clipped by <see cref="TryGetClip"/>. A graphic with <see cref="RaycastTarget"/> catches the
/// pointer over its rectangle, even when fully transparent.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops here (and reaches the handlers on this object and its parents).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The state tint a control sets on its target graphic (normal, highlighted, pressed, disabled).</summary>
    public Color Tint { get; set; } = Color.White;

    public RectTransform RectTransform =>
        GameObject.RectTransform ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs an object made with GameObject.CreateRect.");

    /// <summary>The canvas this graphic is drawn on: the nearest one on this object or above.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>The colour to draw: <see cref="Color"/> × <see cref="Tint"/>, alpha × the canvas groups' alpha.</summary>
    public Color EffectiveColor
    {
        get
        {
            var color = Color * Tint;
            return color.WithAlpha(color.A * CanvasGroup.AlphaAt(Transform));
        }
    }

    /// <summary>The rectangle's corners in canvas units: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners) => RectTransform.GetWorldCorners(corners);

    /// <summary>The clip rectangle in canvas units from the masks above this graphic; false when unclipped.</summary>
    public bool TryGetClip(out Rect clip) => RectMask.TryGetClip(Transform, out clip);

    /// <summary>Whether a canvas point hits this graphic: a raycast target, not let through by a group, inside its rect and clip.</summary>
    public virtual bool IsHitBy(Vector2 canvasPoint)
    {
        if (!RaycastTarget || !IsActiveAndEnabled || !RectTransform.ContainsWorldPoint(canvasPoint))
        {
            return false;
        }

        if (TryGetClip(out var clip) && !clip.Contains(canvasPoint))
        {
            return false;
        }

        return CanvasGroup.AllowsRaycasts(Transform);
    }
}
