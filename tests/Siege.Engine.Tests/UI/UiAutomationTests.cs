using Siege.Engine.UI;

namespace Siege.Engine.Tests.UI;

public class UiAutomationTests
{
    [Fact]
    public void Click_by_name_runs_the_button_and_toggles_flip()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        UiScene.AddButton(ui.Box("PlayButton", 100, 100, 200, 80), clicks);
        var toggle = ui.Box("MusicOnToggle", 400, 100, 80, 80).AddComponent<Toggle>();

        Assert.True(UiAutomation.Click("PlayButton").Clicked);
        Assert.True(UiAutomation.Click("MusicOnToggle").Clicked);
        Assert.Equal(["PlayButton"], clicks);
        Assert.True(toggle.IsOn);
    }

    [Theory]
    [InlineData("missing", "No object named 'Target'.")]
    [InlineData("hidden panel", "'Target' is hidden: 'Panel' is inactive.")]
    [InlineData("not interactable", "'Target' is not interactable.")]
    [InlineData("covered", "'Target' is covered by 'Popup'.")]
    [InlineData("behind a popup", "'Target' is behind the popup 'Notice'.")]
    [InlineData("zero size", "'Target' has zero size.")]
    [InlineData("faded", "'Target' is faded out (canvas group alpha 0).")]
    [InlineData("canvas disabled", "'Target' is on the disabled canvas 'Canvas'.")]
    public void Click_by_name_refuses_what_a_player_could_not_click(string situation, string reason)
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var panel = ui.Box("Panel", 0, 0, 1000, 1000);
        panel.GetComponent<Image>()!.RaycastTarget = false;
        var target = UiScene.Box(situation == "missing" ? "Other" : "Target", panel.Transform, 100, 100, 200, 80);
        var button = UiScene.AddButton(target, clicks);
        switch (situation)
        {
            case "hidden panel":
                panel.SetActive(false);
                break;
            case "not interactable":
                button.Interactable = false;
                break;
            case "covered":
                ui.Box("Popup", 0, 0, 1920, 1080);
                break;
            case "behind a popup":
                // Its shade need not cover the target: the pointer reaches nothing but the popup.
                ui.Box("Notice", 1200, 600, 400, 300).AddComponent<KeyboardDialog>().Modal = true;
                break;
            case "zero size":
                target.RectTransform!.SizeDelta = System.Numerics.Vector2.Zero;
                break;
            case "faded":
                panel.AddComponent<CanvasGroup>().Alpha = 0;
                break;
            case "canvas disabled":
                ui.Canvas.Enabled = false;
                break;
        }

        var result = UiAutomation.Click("Target");
        Assert.False(result.Clicked);
        Assert.Equal(reason, result.Message);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Of_two_objects_with_one_name_the_visible_one_is_clicked()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var hiddenPanel = ui.Box("ShopPanel", 0, 0, 500, 500);
        UiScene.AddButton(UiScene.Box("BackButton", hiddenPanel.Transform, 0, 0, 100, 100), clicks);
        hiddenPanel.SetActive(false);
        var shownPanel = ui.Box("SettingsPanel", 600, 0, 500, 500);
        var back = UiScene.Box("BackButton", shownPanel.Transform, 0, 0, 100, 100);
        UiScene.AddButton(back, clicks);

        Assert.True(UiAutomation.Click("BackButton").Clicked);
        Assert.Single(clicks);
    }
}
