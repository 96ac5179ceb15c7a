/*
 * Checks where the grid, vertical and horizontal layouts place and size the children of a panel.
 * Every test adds a layout and children to the same kind of panel, lets the layout run through a
 * host step or a direct Rebuild, and then reads sizes and top-left corners. Positions are in
 * canvas units with y pointing up, so the panel's top-left corner is (100, 900) and lower rows
 * have smaller y values.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.UI;

namespace Siege.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>A 1000 × 800 panel with its lower-left corner at (100, 100) on the canvas.</summary>
    private static RectTransform Panel(UiScene ui) => ui.Box("Grid", 100, 100, 1000, 800).RectTransform!;

    /// <summary>
    /// The default 50 by 50 differs from the cell sizes used by the grid tests, so a child that was
    /// never laid out shows up.
    /// </summary>
    private static RectTransform Child(RectTransform parent, int i, float w = 50, float h = 50)
    {
        var rect = GameObject.CreateRect($"Cell{i}", parent).RectTransform!;
        rect.SizeDelta = new Vector2(w, h);
        return rect;
    }

    private static Vector2 TopLeft(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Index 1 is the top-left corner in the order GetWorldCorners fills them.
        return new Vector2(corners[1].X, corners[1].Y);
    }

    /// <summary>
    /// The first cell starts at 100 + 10 = 110 and 900 - 10 = 890; columns are 200 + 10 apart and
    /// rows 200 + 20. With three columns, index 7 is row 2, column 1: left 110 + 210, top 890 -
    /// 440.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 3, 0, 110f, 890f)]
    [InlineData(GridConstraint.FixedColumnCount, 3, 2, 110f + 420f, 890f)]
    [InlineData(GridConstraint.FixedColumnCount, 3, 3, 110f, 890f - 220f)]
    [InlineData(GridConstraint.FixedColumnCount, 3, 7, 110f + 210f, 890f - 440f)]
    [InlineData(GridConstraint.Flexible, 0, 4, 110f, 890f - 220f)] // (1000 - 20 + 10) / 210 = 4 columns
    [InlineData(GridConstraint.FixedRowCount, 2, 5, 110f + 210f, 890f - 220f)] // 8 cells in 2 rows: 4 columns
    public void Grid_fills_rows_left_to_right_from_the_top_left_inside_the_padding(GridConstraint constraint, int count, int index, float left, float top)
    {
        using var ui = new UiScene();
        var panel = Panel(ui);
        var grid = panel.GameObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(200, 200);
        grid.Spacing = new Vector2(10, 20);
        grid.Padding = Padding.All(10);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        var cells = Enumerable.Range(0, 8).Select(i => Child(panel, i)).ToList();
        // The layout runs during the step; until then the children keep the size and place they
        // were made with.
        ui.Host.Step();

        Assert.Equal(new Vector2(200, 200), cells[index].Size);
        Assert.Equal(new Vector2(left, top), TopLeft(cells[index]));
    }

    [Fact]
    public void Grid_fitted_to_content_grows_to_hold_every_row_and_follows_new_children()
    {
        using var ui = new UiScene();
        var panel = Panel(ui);
        var grid = panel.GameObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(0, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        grid.FitToContent = true;
        for (var i = 0; i < 5; i++)
        {
            Child(panel, i);
        }

        ui.Host.Step();
        // Five cells in four columns need two rows: 2 * 100 + 10 = 210. The panel started 800
        // high, so fitting shrinks it as well.
        Assert.Equal(210f, panel.Size.Y);

        for (var i = 5; i < 9; i++)
        {
            Child(panel, i);
        }

        ui.Host.Step();
        // Nine cells make three rows, 3 * 100 + 2 * 10 = 320, picked up without an explicit
        // rebuild.
        Assert.Equal(320f, panel.Size.Y);
    }

    [Fact]
    public void Vertical_layout_skips_hidden_children_and_centres_across()
    {
        using var ui = new UiScene();
        var panel = Panel(ui);
        var column = panel.GameObject.AddComponent<VerticalLayout>();
        column.Spacing = 10;
        column.ChildAlignment = TextAnchor.UpperCenter;
        var a = Child(panel, 0, 200, 100);
        var hidden = Child(panel, 1, 200, 100);
        var b = Child(panel, 2, 300, 50);
        hidden.GameObject.SetActive(false);
        ui.Host.Step();

        // Centred across 1000, the 200 wide child starts at (1000 - 200) / 2 = 400 and the 300
        // wide one at 350. The second lies 100 + 10 below the first; a counted hidden child would
        // push it down by another 110.
        Assert.Equal(new Vector2(100 + 400, 900), TopLeft(a));
        Assert.Equal(new Vector2(100 + 350, 900 - 110), TopLeft(b));
    }

    [Fact]
    public void Horizontal_layout_can_stretch_children_to_its_height()
    {
        using var ui = new UiScene();
        var panel = Panel(ui);
        var row = panel.GameObject.AddComponent<HorizontalLayout>();
        row.Padding = new Padding(20, 0, 30, 10);
        row.StretchAcross = true;
        var tab = Child(panel, 0, 150, 10);
        var next = Child(panel, 1, 150, 10);
        // Lays the children out at once, so no host step is needed before reading them.
        row.Rebuild();

        // The height is 800 less the 30 above and 10 below, while the width of 150 is kept. With
        // no spacing set, the next child starts right after the left padding of 20 and the first
        // child.
        Assert.Equal(new Vector2(150, 760), tab.Size);
        Assert.Equal(new Vector2(100 + 20 + 150, 900 - 30), TopLeft(next));
    }
}
