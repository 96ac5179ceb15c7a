using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Preferences;
using Siege.Engine.UI;
using Siege.Game.Foundation;
using Siege.Game.Garage;
using Siege.Game.Scenes.Ui;

namespace Siege.Game.Scenes.Options;

/// <summary>
/// Builds the options page the garage and the pause panel share: tabs across the top (Display,
/// Sound, Controls, Gameplay) over one section each. A choice is a row of toggles in a group;
/// switching one on calls the setting's operation with that toggle's value. Sliders store their
/// value as they move. Every change takes effect at once; <c>applied</c> tells the scene (the play
/// camera and HUD) to read the stored values again.
/// </summary>
public static class OptionsPageBuilder
{
    public const string PanelName = "SettingsPanel";

    public static readonly string[] TabNames = ["Display", "Sound", "Controls", "Gameplay"];

    public static readonly string[] QualityNames = ["Low", "Medium", "High"];

    /// <summary>The first free row of the Display section, where the window and frame rows go.</summary>
    public const int DisplayFreeRow = 2;

    private const float RowHeight = 92;
    private static readonly string[] OffOn = ["Off", "On"];

    /// <summary>
    /// The page under <paramref name="parent"/>, hidden, with its Display tab up. <paramref name="close"/>
    /// is the Done button's; the caller gives the page its keyboard dialog.
    /// </summary>
    public static OptionsPage Build(Transform parent, SettingManager settings, SoundManager sound, Action close, Action? applied = null, bool showFps = true)
    {
        var panel = UiKit.Rect(PanelName, parent, new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(1280, 900));
        UiKit.Panel(panel, Palette.Panel);
        UiKit.Label("SettingsTitle", panel.Transform, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(800, 80), "OPTIONS", 60, bold: true, color: Palette.Accent);
        var page = panel.GameObject.AddComponent<OptionsPage>();
        page.settings = settings;
        page.sound = sound;
        var readoutSliders = new List<Slider>();
        var readouts = new List<Text>();

        var sections = new GameObject[TabNames.Length];
        var tabs = new Image[TabNames.Length];
        for (var i = 0; i < TabNames.Length; i++)
        {
            var index = i;
            var tab = UiKit.Button($"OptionsTab{TabNames[i]}", panel.Transform, new Vector2(0, 1), new Vector2(205 + (i * 290), -150), new Vector2(270, 76), TabNames[i], () =>
            {
                SettingManager.Click();
                page.Show(index);
            }, Palette.PanelLight, 34);
            tabs[i] = tab.GetComponent<Image>()!;
            sections[i] = UiKit.Fill($"{TabNames[i]}Section", panel.Transform).GameObject;
        }

        Slider Slide(Transform section, int row, string name, string caption, float min, float max, Action<float> changed)
        {
            var y = RowY(row);
            UiKit.Label($"{name}Label", section, new Vector2(0, 1), new Vector2(250, y), new Vector2(380, 70), caption, 36, TextAnchor.MiddleLeft);
            var slider = UiKit.Slider($"{name}Slider", section, new Vector2(0, 1), new Vector2(740, y), new Vector2(500, 26), min, max);
            slider.WholeNumbers = true;
            var readout = UiKit.Label($"{name}Value", section, new Vector2(0, 1), new Vector2(1110, y), new Vector2(120, 60), string.Empty, 34, TextAnchor.MiddleRight, Palette.TextDim);
            slider.OnValueChanged.AddListener(value =>
            {
                OptionsPage.ShowReadout(readout, value);
                changed(value);
            });
            readoutSliders.Add(slider);
            readouts.Add(readout);
            return slider;
        }

        // Display: quality and the counter's cap, then the desktop window's rows.
        var display = sections[0].Transform;
        sound.qualitySetting_ = Choice(display, 0, "Quality", QualityNames, sound.SetQualitySettting);
        sound.fps_Toggle = Choice(display, 1, "FPS display cap", ["30", "60"], i => sound.fpsLimit_(i == 1 ? 60 : 30), "Fps");
        page.displayRows = WindowRows(display);

        // Sound: the switches silence a channel whatever its slider says.
        var audio = sections[1].Transform;
        settings.music = Choice(audio, 0, "Music", OffOn, settings.Music);
        settings.sound = Choice(audio, 1, "Sound", OffOn, settings.Sound);
        page.masterVolume = Slide(audio, 2, "MasterVolume", "Master volume", 0, StoredOptions.FullVolume, v => settings.SetVolume(PreferenceKeys.MasterVolume, (int)v));
        page.musicVolume = Slide(audio, 3, "MusicVolume", "Music volume", 0, StoredOptions.FullVolume, v => settings.SetVolume(PreferenceKeys.MusicVolume, (int)v));
        page.effectsVolume = Slide(audio, 4, "EffectsVolume", "Effects volume", 0, StoredOptions.FullVolume, v => settings.SetVolume(PreferenceKeys.EffectsVolume, (int)v));

        // Controls: look and aim speeds, the vertical look's sense and the view's width.
        var controls = sections[2].Transform;
        var look = Slide(controls, 0, "Sensitivity", "Look speed", StoredOptions.MinSensitivity, StoredOptions.MaxSensitivity, _ =>
        {
            sound.CameraMovement();
            applied?.Invoke();
        });
        sound.senstivity = look;
        page.aimSensitivity = Slide(controls, 1, "AimSensitivity", "Aim speed", StoredOptions.MinSensitivity, StoredOptions.MaxSensitivity, v => Store(() => PreferenceStore.SetFloat(PreferenceKeys.AimSensitivity, v), applied));
        page.invertY = Choice(controls, 2, "Invert Y", OffOn, i => Store(() => PreferenceStore.SetInt(PreferenceKeys.InvertY, i), applied), "InvertY");
        page.fieldOfView = Slide(controls, 3, "FieldOfView", "Field of view", StoredOptions.MinFieldOfView, StoredOptions.MaxFieldOfView, v => Store(() => PreferenceStore.SetFloat(PreferenceKeys.FieldOfView, v), applied));

        // Gameplay.
        var gameplay = sections[3].Transform;
        sound.autoShoot = Choice(gameplay, 0, "Auto-shoot", OffOn, sound.AutoShoot, "AutoShoot");
        page.screenShake = Choice(gameplay, 1, "Screen shake", OffOn, i => Store(() => SettingManager.SetScreenShake(i == 1), null), "ScreenShake");
        page.hudHints = Choice(gameplay, 2, "HUD hints", OffOn, i => Store(() => PreferenceStore.SetInt(PreferenceKeys.HudHints, i), applied), "HudHints");

        if (showFps)
        {
            sound.fpsCounter = UiKit.Label("FpsText", panel.Transform, new Vector2(0, 0), new Vector2(160, 60), new Vector2(260, 60), "FPS:", 32, TextAnchor.MiddleLeft, Palette.TextDim);
        }

        page.done = UiKit.Button("SettingsCloseButton", panel.Transform, new Vector2(1, 0), new Vector2(-170, 70), new Vector2(260, 90), "Done", close);

        page.sections = sections;
        page.tabs = tabs;
        page.readoutSliders = [.. readoutSliders];
        page.readouts = [.. readouts];
        page.Show(0);
        panel.GameObject.SetActive(false);
        return page;
    }

    // The rows that change the host's window, under one object so a host without a display service hides them together.
    private static DisplayRows WindowRows(Transform display)
    {
        var holder = UiKit.Fill("DisplayWindowRows", display);
        var rows = holder.GameObject.AddComponent<DisplayRows>();
        var section = holder.Transform;
        rows.mode = Choice(section, DisplayFreeRow, "Window mode", DisplayRows.ModeNames, rows.ChooseMode, "WindowMode");

        var y = RowY(DisplayFreeRow + 1);
        UiKit.Label("ResolutionLabel", section, new Vector2(0, 1), new Vector2(250, y), new Vector2(380, 70), "Resolution", 36, TextAnchor.MiddleLeft);
        rows.previous = UiKit.Button("ResolutionPreviousButton", section, new Vector2(0, 1), new Vector2(521, y), new Vector2(90, 64), "<", () => rows.StepResolution(-1), Palette.PanelLight);
        rows.resolution = UiKit.Label("ResolutionValue", section, new Vector2(0, 1), new Vector2(810, y), new Vector2(330, 64), string.Empty, 36);
        rows.next = UiKit.Button("ResolutionNextButton", section, new Vector2(0, 1), new Vector2(1100, y), new Vector2(90, 64), ">", () => rows.StepResolution(1), Palette.PanelLight);

        rows.vsync = Choice(section, DisplayFreeRow + 2, "VSync", OffOn, rows.ChooseVSync);
        rows.frameLimit = Choice(section, DisplayFreeRow + 3, "Frame limit", DisplayRows.FrameLimitNames, rows.ChooseFrameLimit, "FrameLimit", firstX: 540, spacing: 145);
        return rows;
    }

    /// <summary>The vertical place of a section's row, from the panel's top.</summary>
    public static float RowY(int row) => -270 - (row * RowHeight);

    // A choice the page stores itself: store it, click, and let the scene apply it.
    private static void Store(Action store, Action? applied)
    {
        store();
        SettingManager.Click();
        applied?.Invoke();
    }

    /// <summary>A labelled row of toggles in one group, <paramref name="spacing"/> apart; toggle i passes i (or what <paramref name="apply"/> makes of it).</summary>
    private static Toggle[] Choice(Transform section, int row, string caption, string[] options, Action<int> apply, string? namePrefix = null, float firstX = 600, float spacing = 270)
    {
        var y = RowY(row);
        var prefix = namePrefix ?? caption.Replace("-", string.Empty, StringComparison.Ordinal).Replace(" ", string.Empty, StringComparison.Ordinal);
        UiKit.Label($"{prefix}Label", section, new Vector2(0, 1), new Vector2(250, y), new Vector2(380, 70), caption, 36, TextAnchor.MiddleLeft);
        var group = GameObject.Create($"{prefix}Group", section).AddComponent<ToggleGroup>();
        var toggles = new Toggle[options.Length];
        for (var i = 0; i < options.Length; i++)
        {
            var index = i;
            var toggle = UiKit.Toggle($"{prefix}{options[i]}Toggle", section, new Vector2(0, 1), new Vector2(firstX + (i * spacing), y), options[i], group);
            toggle.OnValueChanged.AddListener(on =>
            {
                if (on)
                {
                    apply(index);
                }
            });
            toggles[i] = toggle;
        }

        return toggles;
    }
}
