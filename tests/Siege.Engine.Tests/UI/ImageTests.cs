/*
 * Checks the geometry and colour that UI images work out for drawing, and the order in which a
 * canvas hands out its graphics. Each test builds a small scene, sets properties on an image and
 * reads the computed result straight back, without stepping a frame. Rectangles have their origin
 * at the lower left, with y pointing up.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.UI;

namespace Siege.Engine.Tests.UI;

public class ImageTests
{
    private static Image NewBar(UiScene ui) => ui.Box("HealthBar", 0, 0, 200, 20).GetComponent<Image>()!;

    /// <summary>
    /// On the 200 by 20 bar, a quarter from the right is 0.25 * 200 = 50 wide and starts at 200 -
    /// 50 = 150. Half from the top is 10 high and starts at y = 10.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 0f, 0f, 50f, 20f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 150f, 0f, 50f, 20f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.5f, 0f, 0f, 200f, 10f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.5f, 0f, 10f, 200f, 10f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 7f, 0f, 0f, 200f, 20f)] // held at 1
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, -1f, 0f, 0f, 0f, 20f)] // held at 0
    public void Linear_fill_shows_the_filled_part_from_its_origin(FillMethod method, FillOrigin origin, float amount, float x, float y, float w, float h)
    {
        using var ui = new UiScene();
        var bar = NewBar(ui);
        bar.Type = ImageType.Filled;
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        bar.FillAmount = amount;
        // The amount is clamped in the property itself, so 7 reads back as 1 and -1 as 0.
        Assert.InRange(bar.FillAmount, 0f, 1f);
        Assert.Equal(new Rect(x, y, w, h), bar.GetFilledRect());
    }

    [Fact]
    public void Radial_fill_sweeps_clockwise_as_negative_degrees_from_its_origin()
    {
        using var ui = new UiScene();
        var timer = NewBar(ui);
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillOrigin = FillOrigin.Top;
        timer.FillAmount = 0.25f;
        // Angles count counter-clockwise from the right, which puts the top at 90. A quarter turn
        // is 0.25 * 360 = 90 degrees, negative when clockwise.
        Assert.Equal(90f, timer.RadialStartDegrees);
        Assert.Equal(-90f, timer.RadialSweepDegrees);
        timer.FillClockwise = false;
        Assert.Equal(90f, timer.RadialSweepDegrees);
    }

    [Fact]
    public void Preserve_aspect_fits_and_centres_and_native_size_takes_the_sprite_size()
    {
        using var ui = new UiScene();
        var icon = NewBar(ui);
        icon.Sprite = new Sprite("coin", new Texture(64, 32));
        icon.RectTransform.SizeDelta = new Vector2(100, 100);
        icon.PreserveAspect = true;
        // The 64 by 32 sprite is twice as wide as high, so the width of 100 limits it: the height
        // becomes 50, and (100 - 50) / 2 = 25 is left below it.
        Assert.Equal(new Rect(0, 25, 100, 50), icon.GetDrawRect());

        icon.SetNativeSize();
        Assert.Equal(new Vector2(64, 32), icon.RectTransform.Size);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_into_the_colour_drawn()
    {
        using var ui = new UiScene();
        var panel = ui.Box("Panel", 0, 0, 500, 500);
        panel.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = UiScene.Box("Icon", panel.Transform, 0, 0, 10, 10).GetComponent<Image>()!;
        image.Color = new Color(1, 0, 0, 0.5f);
        // Only alpha is scaled, 0.5 * 0.5 = 0.25; the group sits on the parent, and red stays at
        // 1.
        Assert.Equal(new Color(1, 0, 0, 0.25f), image.EffectiveColor);
    }

    [Fact]
    public void Graphics_are_collected_in_drawing_order_without_hidden_ones()
    {
        using var ui = new UiScene();
        var panel = ui.Box("Panel", 0, 0, 500, 500);
        UiScene.Box("Icon", panel.Transform, 0, 0, 10, 10);
        ui.Box("Hidden", 0, 0, 10, 10).SetActive(false);
        var label = GameObject.CreateRect("Label", ui.Canvas.Transform).AddComponent<Text>();
        // Null is stored as an empty string, and a label without text is still collected.
        label.Value = null!;

        var drawn = new List<Graphic>();
        ui.Canvas.CollectGraphics(drawn);
        // A parent comes before its child, and the child before the parent's next sibling, so
        // later graphics are drawn on top.
        Assert.Equal(["Panel", "Icon", "Label"], drawn.Select(g => g.Name));
        Assert.Equal(string.Empty, label.Value);
    }
}
