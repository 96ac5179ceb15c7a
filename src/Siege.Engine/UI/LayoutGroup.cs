using System.Numerics;
using System.Runtime.CompilerServices;
using Siege.Engine.Objects;

namespace Siege.Engine.UI;

/// <summary>
/// Places the active child elements of its object. It lays them out again after each frame's late
/// updates when something it depends on changed (children added, removed, shown, hidden, resized,
/// or its own size), which costs one walk over the children per frame and nothing more; call
/// <see cref="Rebuild"/> to lay out at once (e.g. right after a builder made the children).
/// Children are anchored at the layout's top-left corner; their pivots are respected.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILateUpdatable
{
    private readonly List<RectTransform> _children = [];
    private int _signature;
    private bool _dirty = true;

    public Padding Padding { get; set; }

    /// <summary>Where the block of children sits when they do not fill the layout.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Resizes the layout's own rectangle along its growing axis to fit the children (scroll view content).</summary>
    public bool FitToContent { get; set; }

    /// <summary>Asks for a new layout at the end of this frame.</summary>
    public void MarkDirty() => _dirty = true;

    /// <summary>Lays the children out now.</summary>
    public void Rebuild()
    {
        if (GameObject.RectTransform is not { } own)
        {
            return;
        }

        _children.Clear();
        for (var i = 0; i < own.ChildCount; i++)
        {
            if (own.GetChild(i) is RectTransform child && child.GameObject.ActiveSelf)
            {
                _children.Add(child);
            }
        }

        Arrange(own, _children);
        _children.Clear();
        _signature = ComputeSignature(own);
        _dirty = false;
    }

    /// <summary>After each frame's late updates: lays out again if anything it depends on changed.</summary>
    public void LateUpdate()
    {
        if (GameObject.RectTransform is not { } own)
        {
            return;
        }

        if (_dirty || ComputeSignature(own) != _signature)
        {
            Rebuild();
        }
    }

    protected override void OnEnable() => Rebuild();

    /// <summary>Positions <paramref name="children"/> (active, in sibling order) inside <paramref name="own"/>.</summary>
    protected abstract void Arrange(RectTransform own, List<RectTransform> children);

    /// <summary>Puts a child's top-left corner at (<paramref name="left"/>, <paramref name="top"/>) below the layout's top-left, with the given size.</summary>
    protected static void PlaceChild(RectTransform child, float left, float top, Vector2 size)
    {
        var pivot = child.Pivot;
        var position = new Vector2(left + (pivot.X * size.X), -(top + ((1 - pivot.Y) * size.Y)));
        child.Place(new Vector2(0, 1), position, size, pivot);
    }

    /// <summary>Sets the layout's own size on one axis (0 x, 1 y), whatever its anchors.</summary>
    protected static void SetOwnSize(RectTransform own, int axis, float size)
    {
        var span = own.Size - own.SizeDelta;
        var delta = own.SizeDelta;
        if (axis == 0)
        {
            delta.X = size - span.X;
        }
        else
        {
            delta.Y = size - span.Y;
        }

        if (delta != own.SizeDelta)
        {
            own.SizeDelta = delta;
        }
    }

    /// <summary>Leftover space times the alignment fraction: where the block starts on that axis.</summary>
    protected float AlignOffset(int axis, float free)
    {
        if (free <= 0)
        {
            return 0;
        }

        var fraction = ChildAlignment.ToFraction();
        // Fractions run +y up; the layout measures down from the top.
        return axis == 0 ? free * fraction.X : free * (1 - fraction.Y);
    }

    private static int ComputeSignature(RectTransform own)
    {
        var hash = default(HashCode);
        hash.Add(own.Size);
        for (var i = 0; i < own.ChildCount; i++)
        {
            var child = own.GetChild(i);
            hash.Add(RuntimeHelpers.GetHashCode(child));
            hash.Add(child.GameObject.ActiveSelf);
            if (child is RectTransform rect)
            {
                hash.Add(rect.SizeDelta);
                hash.Add(rect.Pivot);
            }
        }

        return hash.ToHashCode();
    }
}
