using System.Numerics;
using Siege.Engine.Objects;

namespace Siege.Engine.UI;

/// <summary>
/// Children as equal cells in rows, filled left to right and then downwards (item grids of the
/// shops, level lists). Cells take <see cref="CellSize"/>. With <see cref="LayoutGroup.FitToContent"/>
/// the layout grows downwards to hold every row (sideways for a fixed row count).
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    private int _constraintCount = 2;

    public Vector2 CellSize { get; set; } = new(100, 100);

    /// <summary>Gap between columns (x) and rows (y).</summary>
    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>Columns or rows for a fixed constraint; at least 1.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set => _constraintCount = Math.Max(1, value);
    }

    /// <summary>Columns used for <paramref name="count"/> children in an inner width of <paramref name="innerWidth"/>.</summary>
    public int ColumnsFor(int count, float innerWidth) => Constraint switch
    {
        GridConstraint.FixedColumnCount => _constraintCount,
        GridConstraint.FixedRowCount => Math.Max(1, (count + _constraintCount - 1) / _constraintCount),
        _ => Math.Max(1, (int)MathF.Floor((innerWidth + Spacing.X + 1e-3f) / (CellSize.X + Spacing.X))),
    };

    protected override void Arrange(RectTransform own, List<RectTransform> children)
    {
        var count = children.Count;
        var innerWidth = own.Size.X - Padding.Left - Padding.Right;
        var columns = ColumnsFor(count, innerWidth);
        var rows = count == 0 ? 0 : (count + columns - 1) / columns;
        var usedColumns = Math.Min(columns, count);
        var blockWidth = (usedColumns * CellSize.X) + (Math.Max(0, usedColumns - 1) * Spacing.X);
        var blockHeight = (rows * CellSize.Y) + (Math.Max(0, rows - 1) * Spacing.Y);

        if (FitToContent)
        {
            if (Constraint == GridConstraint.FixedRowCount)
            {
                SetOwnSize(own, 0, Padding.Left + blockWidth + Padding.Right);
            }
            else
            {
                SetOwnSize(own, 1, Padding.Top + blockHeight + Padding.Bottom);
            }
        }

        var size = own.Size;
        var left = Padding.Left + AlignOffset(0, size.X - Padding.Left - Padding.Right - blockWidth);
        var top = Padding.Top + AlignOffset(1, size.Y - Padding.Top - Padding.Bottom - blockHeight);
        for (var i = 0; i < count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            PlaceChild(
                children[i],
                left + (column * (CellSize.X + Spacing.X)),
                top + (row * (CellSize.Y + Spacing.Y)),
                CellSize);
        }
    }
}
