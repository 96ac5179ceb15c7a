using System.Numerics;

namespace Siege.Engine.Objects;

/// <summary>
/// The transform of a UI element: a rectangle placed in its parent's rectangle by anchors (fractions
/// of the parent's size), a pivot (fraction of its own size) and an anchored position (pivot offset
/// from the anchor point). The local position follows from these and the parent's rectangle.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            _anchorMin = value;
            Relayout();
        }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            _anchorMax = value;
            Relayout();
        }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            _pivot = value;
            Relayout();
        }
    }

    /// <summary>Offset of the pivot from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            _anchoredPosition = value;
            Relayout();
        }
    }

    /// <summary>Size beyond the anchors' span: the full size when both anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            _sizeDelta = value;
            Relayout();
        }
    }

    /// <summary>The resolved size in the parent's units.</summary>
    public Vector2 Size => AnchorSpan() + _sizeDelta;

    /// <summary>The rectangle in this element's own space, relative to its pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Anchors both corners at one point of the parent and sets the size outright.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null)
    {
        _anchorMin = anchor;
        _anchorMax = anchor;
        _pivot = pivot ?? new Vector2(0.5f, 0.5f);
        _anchoredPosition = anchoredPosition;
        _sizeDelta = size;
        Relayout();
    }

    /// <summary>Stretches over the parent's rectangle, inset by <paramref name="inset"/> on every side.</summary>
    public void Stretch(float inset = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 0.5f);
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = new Vector2(-2 * inset, -2 * inset);
        Relayout();
    }

    /// <summary>A point of this element's own plane in world (canvas) coordinates.</summary>
    public Vector2 LocalToWorldPoint(Vector2 local)
    {
        var world = TransformPoint(new Vector3(local, 0));
        return new Vector2(world.X, world.Y);
    }

    /// <summary>A world (canvas) point in this element's own plane, relative to its pivot.</summary>
    public Vector2 WorldToLocalPoint(Vector2 world)
    {
        var local = InverseTransformPoint(new Vector3(world, Position.Z));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Whether a world (canvas) point lies inside this element's rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world) => Rect.Contains(WorldToLocalPoint(world));

    /// <summary>The four world corners: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = TransformPoint(new Vector3(r.X, r.Y, 0));
        corners[1] = TransformPoint(new Vector3(r.X, r.Y + r.Height, 0));
        corners[2] = TransformPoint(new Vector3(r.X + r.Width, r.Y + r.Height, 0));
        corners[3] = TransformPoint(new Vector3(r.X + r.Width, r.Y, 0));
    }

    protected override void OnParentChanged(bool keptWorld)
    {
        if (keptWorld)
        {
            // Keep where the element is: fold the new local position back into the anchored position.
            var local = LocalPosition;
            _anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference();
        }

        Relayout();
    }

    private RectTransform? ParentRect => Parent as RectTransform;

    private Vector2 AnchorSpan()
    {
        var parent = ParentRect;
        return parent is null ? Vector2.Zero : (_anchorMax - _anchorMin) * parent.Size;
    }

    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        if (parent is null)
        {
            return Vector2.Zero;
        }

        var parentRect = parent.Rect;
        var min = parentRect.Min + (parentRect.Size * _anchorMin);
        var max = parentRect.Min + (parentRect.Size * _anchorMax);
        return min + ((max - min) * _pivot);
    }

    /// <summary>Places this element from its anchors, then its child elements, whose parent rectangle changed.</summary>
    private void Relayout()
    {
        var reference = AnchorReference() + _anchoredPosition;
        LocalPosition = new Vector3(reference, LocalPosition.Z);
        for (var i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is RectTransform child)
            {
                child.Relayout();
            }
        }
    }
}
