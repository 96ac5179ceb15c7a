using Siege.Engine.Input;
using Siege.Engine.Objects;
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

    [Fact]
    public void A_popup_over_its_panel_takes_every_key_click_and_the_focus_until_it_closes()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var (spin, popup, claim) = WheelWithPrize(ui, clicks);
        popup.SetActive(true);
        ui.Host.Step();

        // Enter and Esc act on the popup only; Tab and the arrows keep the focus on its controls.
        Tap(ui, Key.Tab);
        Assert.Same(claim, EventSystem.Current!.Focused);
        Tap(ui, Key.Down);
        Tap(ui, Key.Up);
        Assert.Same(claim, EventSystem.Current.Focused);
        Tap(ui, Key.Enter);
        Assert.Equal(["Claim"], clicks);
        popup.SetActive(true);
        ui.Host.Step();
        Tap(ui, Key.Escape);
        Assert.Equal(["Claim", "Claim"], clicks);

        // The pointer on the panel's button, outside the popup's own graphics, reaches nothing there.
        popup.SetActive(true);
        ui.Host.Step();
        ui.ClickAt(150, 150);
        Assert.True(EventSystem.Current.IsPointerOverUi);
        Assert.Equal(["Claim", "Claim"], clicks);

        // Once the popup is gone, the panel answers again.
        popup.SetActive(false);
        ui.Host.Step();
        Tap(ui, Key.Enter);
        ui.ClickAt(150, 150);
        Assert.Equal(["Claim", "Claim", "Spin", "Spin"], clicks);
        Assert.NotNull(spin);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    [InlineData("PadSouth")]
    public void A_key_held_when_a_popup_comes_up_does_nothing_there_until_let_go_and_pressed_again(string held)
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var (spin, popup, _) = WheelWithPrize(ui, clicks);
        var wheel = spin.Transform.Parent!.GameObject;
        wheel.SetActive(false);
        var input = ui.Host.Input;
        var key = held == "Space" ? Key.Space : Key.Enter;
        void Press()
        {
            if (held == "PadSouth")
            {
                input.PressGamepadButton(GamepadButton.South);
            }
            else
            {
                input.PressKey(key);
            }
        }

        void Release()
        {
            if (held == "PadSouth")
            {
                input.ReleaseGamepadButton(GamepadButton.South);
            }
            else
            {
                input.ReleaseKey(key);
            }
        }

        // Held from before (no dialog took it: driving with the handbrake on), then the panel comes up with its popup.
        ui.Host.Step();
        Press();
        ui.Host.Step(3);
        wheel.SetActive(true);
        popup.SetActive(true);
        ui.Host.Step(30);
        Assert.Empty(clicks);

        Release();
        ui.Host.Step(2);
        Assert.Empty(clicks);
        Press();
        ui.Host.Step();
        Assert.Equal(["Claim"], clicks);

        // Still held as the popup comes up again; let go and pressed again between two frames is a new press.
        popup.SetActive(true);
        ui.Host.Step(5);
        Assert.Equal(["Claim"], clicks);
        Release();
        Press();
        ui.Host.Step(2);
        Assert.Equal(["Claim", "Claim"], clicks);
    }

    [Fact]
    public void A_pointer_press_that_began_before_the_popup_came_up_clicks_nothing()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var (_, popup, _) = WheelWithPrize(ui, clicks);
        ui.Host.Step();

        // Down on the panel's button, the popup comes up, let go over the popup's claim button.
        ui.Host.Input.PressPointer(ui.Screen(150, 150));
        ui.Host.Step(2);
        popup.SetActive(true);
        ui.Host.Step(2);
        ui.Host.Input.MovePointer(ui.Screen(1100, 500));
        ui.Host.Step();
        ui.Host.Input.ReleasePointer();
        ui.Host.Step(2);
        Assert.Empty(clicks);

        // Down on the claim button, the popup is put up afresh before the button is let go.
        ui.Host.Input.PressPointer(ui.Screen(1100, 500));
        ui.Host.Step(2);
        popup.SetActive(false);
        popup.SetActive(true);
        ui.Host.Step(2);
        ui.Host.Input.ReleasePointer();
        ui.Host.Step(2);
        Assert.Empty(clicks);

        ui.ClickAt(1100, 500);
        Assert.Equal(["Claim"], clicks);
    }

    [Fact]
    public void A_second_press_on_a_panel_that_left_lands_on_the_loading_screen_over_it()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var panel = ui.Box("LevelComplete", 0, 0, 1920, 1080);
        var loading = Canvas.Create("Loading", 100);
        var screen = UiScene.Box("LoadingScreen", loading.Transform, 0, 0, 1920, 1080);
        screen.AddComponent<KeyboardDialog>().Modal = true;
        screen.SetActive(false);
        var next = UiScene.AddButton(UiScene.Box("Next", panel.Transform, 100, 100, 300, 100), clicks);
        next.OnClick.AddListener(() => screen.SetActive(true));
        panel.AddComponent<KeyboardDialog>().Confirm = next;
        ui.Host.Step();

        ui.Host.Input.HoldKey(Key.Enter, 1);
        ui.Host.Step(3);
        ui.Host.Input.HoldKey(Key.Enter, 1);
        ui.Host.Step(3);
        ui.ClickAt(200, 150);
        Assert.Equal(["Next"], clicks);
    }

    // A panel with a Spin button at the lower left and a hidden modal prize popup (its own Claim,
    // which closes it, and Esc the same) over the middle of the screen, not covering the button.
    private static (Button Spin, GameObject Popup, Button Claim) WheelWithPrize(UiScene ui, List<string> clicks)
    {
        var panel = ui.Box("Wheel", 0, 0, 1920, 1080);
        var spin = UiScene.AddButton(UiScene.Box("Spin", panel.Transform, 100, 100, 200, 100), clicks);
        panel.AddComponent<KeyboardDialog>().Confirm = spin;
        var popup = UiScene.Box("Prize", panel.Transform, 600, 300, 800, 500);
        var claim = UiScene.AddButton(UiScene.Box("Claim", popup.Transform, 400, 150, 200, 100), clicks);
        claim.OnClick.AddListener(() => popup.SetActive(false));
        var dialog = popup.AddComponent<KeyboardDialog>();
        dialog.Confirm = claim;
        dialog.Back = claim;
        dialog.Modal = true;
        popup.SetActive(false);
        return (spin, popup, claim);
    }

    private static void Tap(UiScene ui, Key key)
    {
        ui.Host.Input.HoldKey(key, 1);
        ui.Host.Step(2);
    }
}
