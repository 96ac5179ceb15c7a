using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.UI;

namespace Siege.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 400 × 300 viewport at (100, 100) with content of the given size, its top-left at the viewport's.</summary>
    private static ScrollRect NewList(UiScene ui, float contentWidth, float contentHeight)
    {
        var viewport = ui.Box("Viewport", 100, 100, 400, 300);
        viewport.AddComponent<RectMask>();
        var content = GameObject.CreateRect("Content", viewport.Transform).RectTransform!;
        content.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(contentWidth, contentHeight), pivot: new Vector2(0, 1));
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = content;
        return scroll;
    }

    private static Vector2 ContentTopLeftInCanvas(ScrollRect scroll)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        scroll.Content!.GetWorldCorners(corners);
        return new Vector2(corners[1].X, corners[1].Y);
    }

    [Theory]
    [InlineData(0f, 0f, 100f, 1400f)] // bottom end: content bottom on the viewport bottom
    [InlineData(1f, 1f, -500f, 400f)] // top-right end
    [InlineData(0.5f, 0.5f, -200f, 900f)]
    [InlineData(2f, -1f, -500f, 1400f)] // held in range
    public void Normalised_position_moves_the_content_between_its_ends(float x, float y, float left, float top)
    {
        using var ui = new UiScene();
        var scroll = NewList(ui, 1000, 1300);
        scroll.NormalizedPosition = new Vector2(x, y);
        Assert.Equal(new Vector2(Math.Clamp(x, 0, 1), Math.Clamp(y, 0, 1)), scroll.NormalizedPosition);
        Assert.Equal(new Vector2(left, top), ContentTopLeftInCanvas(scroll));
    }

    [Fact]
    public void An_axis_whose_content_fits_does_not_move()
    {
        using var ui = new UiScene();
        var scroll = NewList(ui, 300, 1300);
        var before = ContentTopLeftInCanvas(scroll).X;
        scroll.HorizontalNormalizedPosition = 1;
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition);
        Assert.Equal(before, ContentTopLeftInCanvas(scroll).X);
    }

    [Fact]
    public void The_wheel_over_the_list_scrolls_it_and_stops_at_the_end()
    {
        using var ui = new UiScene();
        var scroll = NewList(ui, 400, 1300);
        scroll.ScrollSensitivity = 100;
        Assert.Equal(1f, scroll.VerticalNormalizedPosition); // starts at the top
        ui.Host.Input.MovePointer(ui.Screen(300, 250));
        ui.Host.Input.Wheel(-2); // towards the user: further down the list
        ui.Host.Step();
        Assert.Equal(0.8f, scroll.VerticalNormalizedPosition, 4);

        ui.Host.Input.Wheel(-50);
        ui.Host.Step();
        Assert.Equal(0f, scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void Dragging_a_list_over_one_of_its_buttons_scrolls_it_and_does_not_click()
    {
        using var ui = new UiScene();
        var scroll = NewList(ui, 400, 1300);
        scroll.Inertia = false;
        var clicks = new List<string>();
        UiScene.AddButton(UiScene.Box("Level1", scroll.Content!.Transform, 0, -200, 400, 200), clicks);

        ui.Host.Input.DragPointer(ui.Screen(300, 300), ui.Screen(300, 400), frames: 5);
        ui.Host.Step(7);
        Assert.Empty(clicks);
        Assert.Equal(0.9f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_fling_keeps_gliding_after_release_then_stops()
    {
        using var ui = new UiScene();
        var scroll = NewList(ui, 400, 5000);
        ui.Host.Input.DragPointer(ui.Screen(300, 150), ui.Screen(300, 390), frames: 4);
        ui.Host.Step(6);
        var atRelease = scroll.VerticalNormalizedPosition;
        ui.Host.Step(10);
        Assert.True(scroll.VerticalNormalizedPosition < atRelease);
        ui.Host.StepSeconds(10);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void The_mask_keeps_the_pointer_off_the_part_of_an_item_outside_the_view()
    {
        using var ui = new UiScene();
        var scroll = NewList(ui, 400, 1300);
        var clicks = new List<string>();
        // An item across the viewport's bottom edge (canvas y 0 to 200; the viewport starts at 100).
        UiScene.AddButton(UiScene.Box("Half", scroll.Content!.Transform, 0, 900, 400, 200), clicks);
        ui.ClickAt(300, 50);
        Assert.Empty(clicks);
        ui.ClickAt(300, 150);
        Assert.Equal(["Half"], clicks);
    }
}
