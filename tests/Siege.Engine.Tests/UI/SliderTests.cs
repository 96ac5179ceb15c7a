using Siege.Engine.UI;

namespace Siege.Engine.Tests.UI;

public class SliderTests
{
    [Theory]
    [InlineData(0f, 100f, false, 150f, 100f)]
    [InlineData(0f, 100f, false, -5f, 0f)]
    [InlineData(0f, 100f, false, float.NaN, 0f)]
    [InlineData(1f, 40f, true, 20.5f, 21f)]
    [InlineData(1f, 40f, true, 39.7f, 40f)]
    [InlineData(0.5f, 3.5f, true, 0.6f, 1f)] // whole numbers stay inside a range with fractional ends
    [InlineData(10f, 0f, false, 5f, 5f)] // reversed ends are taken as a range
    public void Value_is_held_in_range_and_rounded_for_whole_numbers(float min, float max, bool whole, float set, float expected)
    {
        using var ui = new UiScene();
        var slider = ui.Box("Sensitivity", 0, 0, 400, 40).AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void Pressing_and_dragging_along_the_slider_sets_the_value_and_tells_listeners_on_change()
    {
        using var ui = new UiScene(1280, 720);
        var slider = ui.Box("Sensitivity", 100, 100, 400, 40).AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 40;
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        ui.Host.Input.DragPointer(ui.Screen(200, 120), ui.Screen(700, 120), frames: 2);
        ui.Host.Step(4);
        Assert.Equal(40f, slider.Value);
        Assert.Equal(10f, heard[0], 3); // the press jumps to a quarter of the way
        Assert.Equal(40f, heard[^1]);

        heard.Clear();
        slider.Value = 40;
        slider.SetValueWithoutNotify(3);
        Assert.Empty(heard);
    }
}
