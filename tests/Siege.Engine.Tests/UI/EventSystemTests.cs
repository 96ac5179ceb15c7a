/*
 * Tests which object a pointer press, move or release reaches, and how buttons react to it.
 * UiScene supplies a canvas, boxes with an image and buttons that add their name to a shared click
 * list, so the list shows who was clicked and in what order. A click needs press and release on
 * the same button, and the topmost graphic that can catch the pointer decides who gets it.
 */
using Siege.Engine.Objects;
using Siege.Engine.UI;

namespace Siege.Engine.Tests.UI;

public class EventSystemTests
{
    [Fact]
    public void The_last_drawn_of_two_overlapping_buttons_gets_the_click()
    {
        using var ui = new UiScene(1280, 720);
        var clicks = new List<string>();
        // Back spans x 100 to 500 and Front 300 to 700, so 400 lies in both and 200 only in Back.
        UiScene.AddButton(ui.Box("Back", 100, 100, 400, 200), clicks);
        UiScene.AddButton(ui.Box("Front", 300, 100, 400, 200), clicks);

        ui.ClickAt(400, 200); // where both overlap
        ui.ClickAt(200, 200); // only Back
        Assert.Equal(["Front", "Back"], clicks);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top_whatever_the_creation_order()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        // Made before the menu button, so creation order alone would put the menu on top.
        var popup = Canvas.Create("PopupCanvas", sortOrder: 10);
        UiScene.AddButton(UiScene.Box("PopupButton", popup.Transform, 0, 0, 500, 500), clicks);
        UiScene.AddButton(ui.Box("MenuButton", 0, 0, 500, 500), clicks);

        ui.ClickAt(250, 250);
        // A changed order must take effect on the next click: −1 drops the popup below the scene's
        // own canvas.
        popup.SortOrder = -1;
        ui.ClickAt(250, 250);
        Assert.Equal(["PopupButton", "MenuButton"], clicks);
    }

    [Fact]
    public void A_canvas_created_over_a_raised_canvas_is_sorted_by_the_order_it_was_created_with()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var raised = Canvas.Create("RaisedCanvas", sortOrder: 5);
        UiScene.AddButton(UiScene.Box("RaisedButton", raised.Transform, 0, 0, 500, 500), clicks);
        // The order is passed only at creation and not assigned later, so it has to count from the
        // start, even against another canvas that is already raised.
        var popup = Canvas.Create("PopupCanvas", sortOrder: 10);
        UiScene.AddButton(UiScene.Box("PopupButton", popup.Transform, 0, 0, 500, 500), clicks);

        ui.ClickAt(250, 250);
        Assert.Equal(["PopupButton"], clicks);
    }

    /// <summary>
    /// The names select a case in the test's switch; the last one falls to the default branch.
    /// </summary>
    public static TheoryData<string> NonBlockingCovers => ["inactive", "raycast off", "graphic disabled", "group lets through"];

    [Theory]
    [MemberData(nameof(NonBlockingCovers))]
    public void A_cover_that_cannot_catch_the_pointer_does_not_block_the_button_below(string how)
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        UiScene.AddButton(ui.Box("Button", 100, 100, 200, 100), clicks);
        // Created after the button and covering it fully, so it would take the click if the chosen
        // setting did not let the pointer through.
        var cover = ui.Box("Cover", 0, 0, 1920, 1080);
        switch (how)
        {
            case "inactive":
                cover.SetActive(false);
                break;
            case "raycast off":
                cover.GetComponent<Image>()!.RaycastTarget = false;
                break;
            case "graphic disabled":
                cover.GetComponent<Image>()!.Enabled = false;
                break;
            default:
                cover.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
        }

        ui.ClickAt(150, 150);
        Assert.Equal(["Button"], clicks);
    }

    [Fact]
    public void A_transparent_full_screen_image_blocks_what_is_behind_it()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        UiScene.AddButton(ui.Box("Button", 100, 100, 200, 100), clicks);
        // Hit testing ignores alpha: an invisible image still catches the pointer unless its
        // raycast target is switched off.
        ui.Box("Blocker", 0, 0, 1920, 1080).GetComponent<Image>()!.Color = Siege.Engine.Rendering.Color.Clear;
        ui.ClickAt(150, 150);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Down_on_one_button_and_up_on_another_clicks_neither()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        UiScene.AddButton(ui.Box("A", 0, 0, 100, 100), clicks);
        UiScene.AddButton(ui.Box("B", 200, 0, 100, 100), clicks);

        // Press, move and release get a frame of their own, so the event system sees the pointer
        // over B before it is let go.
        ui.Host.Input.PressPointer(ui.Screen(50, 50));
        ui.Host.Step();
        ui.Host.Input.MovePointer(ui.Screen(250, 50));
        ui.Host.Step();
        ui.Host.Input.ReleasePointer();
        ui.Host.Step();
        Assert.Empty(clicks);

        // Sliding off and back onto the same button before letting go is still a click.
        ui.Host.Input.PressPointer(ui.Screen(50, 50));
        ui.Host.Step();
        ui.Host.Input.MovePointer(ui.Screen(250, 50));
        ui.Host.Step();
        ui.Host.Input.MovePointer(ui.Screen(60, 60));
        ui.Host.Step();
        ui.Host.Input.ReleasePointer();
        ui.Host.Step();
        Assert.Equal(["A"], clicks);
    }

    [Fact]
    public void A_non_interactable_button_swallows_the_click_without_acting()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var panel = ui.Box("Panel", 0, 0, 1000, 1000);
        // The panel is a button too, so a click that fell through or bubbled up from the locked
        // child would add "Panel" to the list.
        UiScene.AddButton(panel, clicks);
        var button = UiScene.AddButton(UiScene.Box("Locked", panel.Transform, 100, 100, 200, 100), clicks);
        button.Interactable = false;

        ui.ClickAt(150, 150);
        Assert.Empty(clicks);
        Assert.Equal(SelectionState.Disabled, button.SelectionState);
        Assert.Equal(button.DisabledTint, button.TargetGraphic!.Tint);

        // The same click now works, which shows that the flag alone held it back.
        button.Interactable = true;
        ui.ClickAt(150, 150);
        Assert.Equal(["Locked"], clicks);
    }

    [Fact]
    public void Hover_and_press_tint_the_button_and_leaving_restores_it()
    {
        using var ui = new UiScene();
        var button = UiScene.AddButton(ui.Box("Play", 0, 0, 200, 100), []);
        ui.Host.Input.MovePointer(ui.Screen(50, 50));
        ui.Host.Step();
        Assert.Equal(SelectionState.Highlighted, button.SelectionState);
        ui.Host.Input.PressPointer(ui.Screen(50, 50));
        ui.Host.Step();
        Assert.Equal(button.PressedTint, button.TargetGraphic!.Tint);
        ui.Host.Input.ReleasePointer();
        // Release and move fall in the same frame, and the button must end up neither pressed nor
        // highlighted.
        ui.Host.Input.MovePointer(ui.Screen(900, 900));
        ui.Host.Step();
        Assert.Equal(SelectionState.Normal, button.SelectionState);
    }

    /// <summary>
    /// Tracks whether the pointer is held on it purely from the down and up events, so a lost up
    /// event would leave Held stuck at true.
    /// </summary>
    private sealed class PressProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IUpdatable
    {
        public bool Held { get; private set; }

        public int HeldFrames { get; private set; }

        public void OnPointerDown(PointerEventData eventData) => Held = true;

        public void OnPointerUp(PointerEventData eventData) => Held = false;

        public void Update() => HeldFrames += Held ? 1 : 0;
    }

    [Fact]
    public void Up_goes_to_the_pressed_object_even_when_released_elsewhere()
    {
        using var ui = new UiScene();
        var probe = ui.Box("Fire", 0, 0, 100, 100).AddComponent<PressProbe>();
        // The drag ends at 800, 800, far outside the box of 100 by 100.
        ui.Host.Input.DragPointer(ui.Screen(50, 50), ui.Screen(800, 800), frames: 4);
        ui.Host.Step(3);
        // The pointer is still down after three frames, and leaving the box has not sent an up
        // event.
        Assert.True(probe.Held);
        ui.Host.Step(4);
        // The release has now happened elsewhere, yet the object that took the press is the one
        // told about it.
        Assert.False(probe.Held);
    }
}
