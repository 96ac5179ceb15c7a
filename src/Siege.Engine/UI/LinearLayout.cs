using System.Numerics;
using Siege.Engine.Objects;

namespace Siege.Engine.UI;

/// <summary>Children in one row or one column, each at its own size, <see cref="Spacing"/> apart.</summary>
public abstract class LinearLayout : LayoutGroup
{
    /// <summary>Gap between neighbours in canvas units.</summary>
    public float Spacing { get; set; }

    /// <summary>Children take the layout's full inner size across the row or column.</summary>
    public bool StretchAcross { get; set; }

    /// <summary>0 for a row (left to right), 1 for a column (top to bottom).</summary>
    protected abstract int MainAxis { get; }

    protected override void Arrange(RectTransform own, List<RectTransform> children)
    {
        var main = MainAxis;
        var cross = 1 - main;
        var padStart = main == 0 ? Padding.Left : Padding.Top;
        var padEnd = main == 0 ? Padding.Right : Padding.Bottom;
        var crossStart = cross == 0 ? Padding.Left : Padding.Top;
        var crossEnd = cross == 0 ? Padding.Right : Padding.Bottom;

        var total = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            total += Axis(children[i].Size, main);
        }

        total += Spacing * Math.Max(0, children.Count - 1);
        if (FitToContent)
        {
            SetOwnSize(own, main, padStart + total + padEnd);
        }

        var ownSize = own.Size;
        var innerMain = Axis(ownSize, main) - padStart - padEnd;
        var innerCross = Axis(ownSize, cross) - crossStart - crossEnd;
        var cursor = padStart + AlignOffset(main, innerMain - total);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var size = child.Size;
            var across = StretchAcross ? innerCross : Axis(size, cross);
            var crossOffset = crossStart + AlignOffset(cross, innerCross - across);
            var childSize = main == 0 ? new Vector2(size.X, across) : new Vector2(across, size.Y);
            if (main == 0)
            {
                PlaceChild(child, cursor, crossOffset, childSize);
            }
            else
            {
                PlaceChild(child, crossOffset, cursor, childSize);
            }

            cursor += Axis(size, main) + Spacing;
        }
    }

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
