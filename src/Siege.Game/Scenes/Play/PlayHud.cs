using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.UI;
using Siege.Game.Gameplay;
using Siege.Game.Hud;
using Siege.Game.Scenes.Options;
using Siege.Game.Scenes.Ui;

namespace Siege.Game.Scenes.Play;

/// <summary>
/// The play screen under the controller's <c>UI</c>: frame rate, skip button, the in-play panel
/// (pause button, kill counter), the briefing, the pause panel with the auto-shoot choice, and the
/// options page the pause panel opens.
/// </summary>
public static class PlayHud
{
    public static void Build(Transform ui, GameManager manager, Func<Transform, OptionsPage> buildOptions)
    {
        manager.fpsCounter_ = UiKit.Label("FpsText", ui, new Vector2(0, 1), new Vector2(130, -95), new Vector2(220, 50), "FPS:", 28, TextAnchor.MiddleLeft, Palette.TextDim);
        manager.skipButton_ = UiKit.Button("SkipButton", ui, new Vector2(1, 0), new Vector2(-170, 90), new Vector2(240, 90), "Skip  >>", () => { }, Palette.PanelLight);

        // Enter, Space or Esc skip an intro as the button does.
        UiKit.Dialog(manager.skipButton_.GameObject, manager.skipButton_, manager.skipButton_);
        manager.gameplayPanel_ = BuildGameplayPanel(ui, manager);
        manager.objectivePanel_ = BuildObjectivePanel(ui, manager);
        manager.pausePanel_ = BuildPausePanel(ui, manager);
        manager.optionsPage_ = BuildOptions(ui, buildOptions);

        // Last, so it is drawn over the briefing and the pause panel.
        manager.controlsCard_ = ControlsCardBuilder.Build(ui);
    }

    // The shared options page on a shade of its own; Esc, the pad's Back and Done return to the pause panel.
    private static GameObject BuildOptions(Transform ui, Func<Transform, OptionsPage> buildOptions)
    {
        var shade = UiKit.Shade("OptionsShade", ui);
        var page = buildOptions(shade.Transform);
        page.GameObject.SetActive(true);
        UiKit.Popup(shade.GameObject, page.done, page.done);
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }

    private static GameObject BuildGameplayPanel(Transform ui, GameManager manager)
    {
        var panel = UiKit.Fill("GameplayPanel", ui);
        UiKit.Button("PauseButton", panel.Transform, new Vector2(1, 1), new Vector2(-90, -70), new Vector2(110, 90), "II", manager.Pause, Palette.PanelLight, 44);

        // The counter and its hint stand under the top ad banner (80 high), clear of it.
        var box = UiKit.Rect("KillCounterBox", panel.Transform, new Vector2(0.5f, 1), new Vector2(0, -140), new Vector2(300, 80));
        UiKit.Panel(box, Palette.Panel);
        var icon = UiKit.Rect("KillIcon", box.Transform, new Vector2(0, 0.5f), new Vector2(45, 0), new Vector2(40, 40));
        UiKit.Panel(icon, Palette.Danger).Sprite = new Sprite("kill-icon", SpriteShape.Circle);
        manager.remainingKills_ = UiKit.Label("KillCounter", box.Transform, new Vector2(0.5f, 0.5f), new Vector2(25, 0), new Vector2(220, 70), " 0 / 0", 42, bold: true);
        var aimAssist = BindingHint.Attach(
            UiKit.Label("AimAssistHint", panel.Transform, new Vector2(0.5f, 1), new Vector2(0, -205), new Vector2(400, 40), string.Empty, 26, color: Palette.TextDim),
            ControlHints.AimAssist);
        FadingHint.Attach(aimAssist, Engine.Input.InputAction.AimAssist);
        return panel.GameObject;
    }

    // Child 0 holds the objective label, child 2 is the level line, child 3 the OK control.
    private static GameObject BuildObjectivePanel(Transform ui, GameManager manager)
    {
        var panel = UiKit.Rect("ObjectivePanel", ui, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(1000, 520));
        UiKit.Panel(panel, Palette.Panel);
        var textBox = UiKit.Rect("ObjectiveBox", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(860, 150));
        UiKit.Panel(textBox, Palette.BarTrack);
        UiKit.Label("ObjectiveText", textBox.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 130), "", 48, TextAnchor.MiddleLeft, Palette.Text);
        UiKit.Label("ObjectiveTitle", panel.Transform, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(800, 80), "MISSION", 60, bold: true, color: Palette.Accent);
        UiKit.Label("LevelLine", panel.Transform, new Vector2(0.5f, 1), new Vector2(0, -140), new Vector2(800, 56), "Level : ", 40, color: Palette.TextDim);
        var ok = UiKit.Button("ObjectiveOkButton", panel.Transform, new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(300, 100), "OK", manager.OkObjective, fontSize: 48);
        ok.GameObject.SetActive(false);
        UiKit.Popup(panel.GameObject, ok);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    // At the foot of the pause panel, under its box: the controls card over the paused game.
    private static GameObject BuildPausePanel(Transform ui, GameManager manager)
    {
        var shade = UiKit.Shade("PausePanel", ui);
        var box = UiKit.Rect("PauseBox", shade.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 580));
        UiKit.Panel(box, Palette.Panel);
        UiKit.Label("PauseTitle", box.Transform, new Vector2(0.5f, 1), new Vector2(0, -75), new Vector2(700, 90), "PAUSED", 72, bold: true, color: Palette.Accent);

        UiKit.Label("AutoShootLabel", box.Transform, new Vector2(0, 1), new Vector2(190, -175), new Vector2(300, 64), "Auto-shoot", 38, TextAnchor.MiddleLeft);
        var group = GameObject.Create("AutoShootGroup", box.Transform).AddComponent<ToggleGroup>();
        var off = UiKit.Toggle("AutoShootOffToggle", box.Transform, new Vector2(0, 1), new Vector2(460, -175), "Off", group);
        var on = UiKit.Toggle("AutoShootOnToggle", box.Transform, new Vector2(0, 1), new Vector2(680, -175), "On", group);
        manager.autoShoot_ = [off, on];
        for (var i = 0; i < manager.autoShoot_.Length; i++)
        {
            var value = i;
            manager.autoShoot_[i].OnValueChanged.AddListener(isOn =>
            {
                if (isOn)
                {
                    manager.AutoShootChoice(value);
                }
            });
        }

        // The panel is also the hub's pause screen; its resume button asks through the hub.
        var pause = shade.GameObject.AddComponent<Pause>();
        var resume = UiKit.Button("ResumeButton", box.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(460, 100), "Resume", pause.OnResume, fontSize: 44);
        // One row under Resume: Replay, Options, Controls, Home.
        var row = new Vector2(180, 90);
        UiKit.Button("PauseReplayButton", box.Transform, new Vector2(0.5f, 0.5f), new Vector2(-292, -160), row, "Replay", manager.RestartLevel, Palette.PanelLight);
        UiKit.Button("PauseOptionsButton", box.Transform, new Vector2(0.5f, 0.5f), new Vector2(-97, -160), row, "Options", manager.OpenOptions, Palette.PanelLight);
        UiKit.Button("ControlsButton", box.Transform, new Vector2(0.5f, 0.5f), new Vector2(97, -160), row, "Controls", manager.OpenControls, Palette.PanelLight);
        UiKit.Button("PauseHomeButton", box.Transform, new Vector2(0.5f, 0.5f), new Vector2(292, -160), row, "Home", manager.Home, Palette.PanelLight);

        // Esc is the pause key itself: it resumes through the player's controls, not the dialog.
        UiKit.Popup(shade.GameObject, resume);
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }
}
