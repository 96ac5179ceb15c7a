/*
 * Checks how anchors, pivot, inset and scale turn into rectangles and world points. The tests hang
 * a child rect under the canvas built by Canvas, which covers (0, 0) to (1920, 1080) in world
 * units with its pivot at the centre, (960, 540). Local positions are therefore measured from the
 * centre, while world points are measured from the lower left corner.
 */
using System.Numerics;
using Siege.Engine.Objects;

namespace Siege.Engine.Tests.Objects;

public class RectTransformTests
{
    private static RectTransform Canvas()
    {
        var canvas = GameObject.CreateRect("canvas").RectTransform!;
        canvas.Place(Vector2.Zero, new Vector2(960, 540), new Vector2(1920, 1080));
        return canvas;
    }

    [Fact]
    public void Anchors_pivot_and_anchored_position_place_the_rect_in_its_parent()
    {
        var canvas = Canvas();
        var button = GameObject.CreateRect("button", canvas.Transform).RectTransform!;
        // Top-right corner, pivot at its own top-right, 20 units in from both edges.
        button.Place(new Vector2(1, 1), new Vector2(-20, -20), new Vector2(200, 100), pivot: new Vector2(1, 1));

        // The pivot lands at (1920 - 20, 1080 - 20) = (1900, 1060) in the world. Being the rect's
        // top-right corner, it puts the rect at negative local coordinates, covering x 1700 to
        // 1900 and y 960 to 1060.
        Assert.Equal(new Rect(-200, -100, 200, 100), button.Rect);
        Assert.Equal(new Vector2(1900 - 960, 1060 - 540), new Vector2(button.LocalPosition.X, button.LocalPosition.Y));
        Assert.True(button.ContainsWorldPoint(new Vector2(1800, 1000)));
        Assert.False(button.ContainsWorldPoint(new Vector2(1650, 1000)));
        Assert.Equal(new Vector2(-100, -50), button.WorldToLocalPoint(new Vector2(1800, 1010)));
    }

    [Fact]
    public void Stretched_rect_follows_a_parent_that_changes_size()
    {
        var canvas = Canvas();
        var panel = GameObject.CreateRect("panel", canvas.Transform).RectTransform!;
        panel.Stretch(inset: 10);
        Assert.Equal(new Vector2(1900, 1060), panel.Size);

        canvas.SizeDelta = new Vector2(1000, 500);
        // Nothing is called on the panel after the resize; its size follows as 1000 - 2 * 10 by
        // 500 - 2 * 10.
        Assert.Equal(new Vector2(980, 480), panel.Size);

        Span<Vector3> corners = stackalloc Vector3[4];
        panel.GetWorldCorners(corners);
        // The canvas stays centred on (960, 540), so its left edge is now 960 - 500 = 460 and the
        // inset makes 470. Corner 0 is the minimum and corner 2 the opposite maximum.
        Assert.Equal(new Vector3(470, 300, 0), corners[0]);
        Assert.Equal(new Vector3(1450, 780, 0), corners[2]);
    }

    [Fact]
    public void Local_scale_scales_the_rect_in_world_space()
    {
        var canvas = Canvas();
        var icon = GameObject.CreateRect("icon", canvas.Transform).RectTransform!;
        icon.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        icon.LocalScale = new Vector3(2, 2, 1);
        // A point 90 from the centre is outside the unscaled half width of 50 but inside the
        // scaled 100.
        Assert.True(icon.ContainsWorldPoint(new Vector2(960 + 90, 540)));
        Assert.Equal(new Vector2(960 + 100, 540 + 100), icon.LocalToWorldPoint(new Vector2(50, 50)));
    }
}
