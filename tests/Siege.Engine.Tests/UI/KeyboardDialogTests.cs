using Siege.Engine.Input;
using Siege.Engine.UI;

namespace Siege.Engine.Tests.UI;

public class KeyboardDialogTests
{
    [Fact]
    public void Enter_presses_the_default_Esc_the_back_control_and_Tab_walks_a_visible_focus()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var panel = ui.Box("Panel", 0, 0, 1000, 1000);
        var ok = UiScene.AddButton(UiScene.Box("Ok", panel.Transform, 100, 100, 200, 80), clicks);
        UiScene.AddButton(UiScene.Box("Other", panel.Transform, 400, 100, 200, 80), clicks);
        var close = UiScene.AddButton(UiScene.Box("Close", panel.Transform, 700, 100, 200, 80), clicks);
        var dialog = panel.AddComponent<KeyboardDialog>();
        dialog.Confirm = ok;
        dialog.Back = close;
        ui.Host.Step();

        Tap(ui, Key.Enter);
        Tap(ui, Key.Escape);
        Assert.Equal(["Ok", "Close"], clicks);

        // The first Tab lands on the default control, the next ones walk on and wrap; Shift+Tab walks back.
        Tap(ui, Key.Tab);
        Assert.Same(ok, EventSystem.Current!.Focused);
        Tap(ui, Key.Tab);
        Tap(ui, Key.Enter);
        Assert.Equal("Other", clicks[^1]);
        Tap(ui, Key.Down);
        Tap(ui, Key.Right);
        Assert.Same(ok, EventSystem.Current.Focused);
        ui.Host.Input.PressKey(Key.LeftShift);
        Tap(ui, Key.Tab);
        Assert.Same(close, EventSystem.Current.Focused);
    }

    [Fact]
    public void Only_the_topmost_dialog_answers_and_not_in_the_frame_it_opened()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var menu = ui.Box("Menu", 0, 0, 600, 600);
        menu.AddComponent<KeyboardDialog>().Back = UiScene.AddButton(UiScene.Box("Quit", menu.Transform, 0, 0, 200, 80), clicks);
        var question = ui.Box("Question", 800, 0, 600, 600);
        var no = UiScene.AddButton(UiScene.Box("No", question.Transform, 0, 0, 200, 80), clicks);
        question.AddComponent<KeyboardDialog>().Back = no;
        question.SetActive(false);
        ui.Host.Step();
        Tap(ui, Key.Escape);
        Assert.Equal(["Quit"], clicks);

        // Shown in the frame of an Esc (as the pause key shows the pause panel): that Esc is not its own.
        question.SetActive(true);
        Tap(ui, Key.Escape);
        Assert.Equal(["Quit"], clicks);
        Tap(ui, Key.Escape);
        Assert.Equal(["Quit", "No"], clicks);

        // A gamepad's east button is Back as well.
        ui.Host.Input.HoldGamepadButton(GamepadButton.East, 1);
        ui.Host.Step(2);
        Assert.Equal(["Quit", "No", "No"], clicks);
    }

    private static void Tap(UiScene ui, Key key)
    {
        ui.Host.Input.HoldKey(key, 1);
        ui.Host.Step(2);
    }
}
