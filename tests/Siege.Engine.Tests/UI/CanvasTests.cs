/*
 * Tests how a canvas fits its reference area of 1920 by 1080 units into a window, converts between
 * pixels and units, and lays out again on a resize.
 */
using System.Numerics;

namespace Siege.Engine.Tests.UI;

public class CanvasTests
{
    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080. For 1024 by 768 that is 0.533
    /// rather than 0.711, and 768 / 0.533 gives 1440 units of height.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 1920f, 1080f)]
    [InlineData(1280, 720, 2f / 3f, 1920f, 1080f)]
    [InlineData(2560, 1080, 1f, 2560f, 1080f)] // wider: extra units sideways
    [InlineData(1024, 768, 1024f / 1920f, 1920f, 1440f)] // squarer: extra units upwards
    public void Canvas_scales_so_the_reference_area_always_fits(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        using var ui = new UiScene(width, height);
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, ui.Canvas.Size.X, 2);
        Assert.Equal(canvasHeight, ui.Canvas.Size.Y, 2);
    }

    /// <summary>
    /// At 1280 by 720 a pixel is 1.5 units, so 640 becomes 960. Both spaces count y in the same
    /// direction: 720 maps to 1080, not to 0.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 640f, 360f, 960f, 540f)]
    [InlineData(1280, 720, 0f, 720f, 0f, 1080f)]
    [InlineData(1920, 1080, 100f, 50f, 100f, 50f)]
    public void Screen_pixels_and_canvas_units_convert_both_ways(int width, int height, float sx, float sy, float cx, float cy)
    {
        using var ui = new UiScene(width, height);
        Assert.Equal(new Vector2(cx, cy), ui.Canvas.ScreenToCanvas(new Vector2(sx, sy)));
        Assert.Equal(new Vector2(sx, sy), ui.Canvas.CanvasToScreen(new Vector2(cx, cy)));
    }

    [Fact]
    public void Resizing_the_window_refits_the_canvas_and_stretched_panels_follow()
    {
        using var ui = new UiScene();
        var panel = UiScene.Box("Panel", ui.Canvas.Transform, 0, 0, 0, 0).RectTransform!;
        panel.Stretch(inset: 20);
        ui.Host.Runtime.Screen.Width = 2560;
        ui.Host.Step();
        // The inset is taken from both sides: 2560 − 40 and 1080 − 40.
        Assert.Equal(new Vector2(2520, 1040), panel.Size);

        // A minimised window (zero size) keeps the last layout.
        ui.Host.Runtime.Screen.Width = 0;
        ui.Host.Step();
        Assert.Equal(new Vector2(2520, 1040), panel.Size);
    }
}
