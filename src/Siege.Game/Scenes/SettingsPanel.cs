/*
 * Builds the settings panel once, hidden, and hands each control to the manager that works with
 * it: the music and sound toggles to the SettingManager, the others, the look slider and the FPS
 * text to the SoundManager. Build lays the rows from the top down, and Choice makes each toggle
 * report its index only when it is switched on.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.UI;
using Siege.Game.Foundation;
using Siege.Game.Garage;
using Siege.Game.Scenes.Ui;

namespace Siege.Game.Scenes;

/// <summary>
/// The garage's settings panel: music, sound, the cap of the FPS number shown, quality, auto-shoot and look
/// sensitivity. Each choice is a pair or row of toggles in a group; switching one on calls the
/// setting's operation with that toggle's value.
/// </summary>
public static class SettingsPanel
{
    /// <summary>
    /// The order is part of the setting: a name's position is what SetQualitySettting receives, so
    /// Low sends 0, Medium 1 and High 2.
    /// </summary>
    public static readonly string[] QualityNames = ["Low", "Medium", "High"];

    private const float RowHeight = 96;

    public static GameObject Build(Transform root, GarageManager garage, SettingManager settings, SoundManager sound)
    {
        var panel = UiKit.Rect("SettingsPanel", root, new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(1280, 860));
        UiKit.Panel(panel, Palette.Panel);
        UiKit.Label("SettingsTitle", panel.Transform, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(800, 90), "SETTINGS", 64, bold: true, color: Palette.Accent);

        var row = 0;
        settings.music = Choice(panel.Transform, row++, "Music", ["Off", "On"], settings.Music);
        settings.sound = Choice(panel.Transform, row++, "Sound", ["Off", "On"], settings.Sound);
        // Here the index is not the value itself: toggle 0 asks for 30 and toggle 1 for 60, so the
        // lambda must change along with the captions.
        sound.fps_Toggle = Choice(panel.Transform, row++, "FPS display cap", ["30", "60"], i => sound.fpsLimit_(i == 1 ? 60 : 30), "Fps");
        sound.qualitySetting_ = Choice(panel.Transform, row++, "Quality", QualityNames, sound.SetQualitySettting);
        sound.autoShoot = Choice(panel.Transform, row++, "Auto-shoot", ["Off", "On"], sound.AutoShoot, "AutoShoot");

        // Five choices have advanced row to 5, so the slider takes the sixth line, at y -650.
        var y = RowY(row);
        UiKit.Label("SensitivityLabel", panel.Transform, new Vector2(0, 1), new Vector2(250, y), new Vector2(380, 70), "Look speed", 38, TextAnchor.MiddleLeft);
        var slider = UiKit.Slider("SensitivitySlider", panel.Transform, new Vector2(0, 1), new Vector2(760, y), new Vector2(560, 26), 1, 50);
        slider.WholeNumbers = true;
        slider.OnValueChanged.AddListener(_ => sound.CameraMovement());
        sound.senstivity = slider;

        sound.fpsCounter = UiKit.Label("FpsText", panel.Transform, new Vector2(0, 0), new Vector2(160, 60), new Vector2(260, 60), "FPS:", 32, TextAnchor.MiddleLeft, Palette.TextDim);
        UiKit.Button("SettingsCloseButton", panel.Transform, new Vector2(1, 0), new Vector2(-170, 70), new Vector2(260, 90), "Done", garage.Back);

        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>
    /// Measured down from the panel's top edge: row 0 is at -170 and row 5 at -650. One more row
    /// would land at -746, only 114 above the foot, where the FPS text and the Done button sit.
    /// </summary>
    private static float RowY(int row) => -170 - (row * RowHeight);

    /// <summary>A labelled row of toggles in one group; toggle i passes i (or what <paramref name="apply"/> makes of it).</summary>
    private static Toggle[] Choice(Transform panel, int row, string caption, string[] options, Action<int> apply, string? namePrefix = null)
    {
        var y = RowY(row);
        // Objects are named from the caption without hyphens and spaces, as in MusicOffToggle. An
        // explicit prefix replaces that where the result would differ: "Auto-shoot" alone would
        // give Autoshoot, not AutoShoot.
        var prefix = namePrefix ?? caption.Replace("-", string.Empty, StringComparison.Ordinal).Replace(" ", string.Empty, StringComparison.Ordinal);
        UiKit.Label($"{prefix}Label", panel, new Vector2(0, 1), new Vector2(250, y), new Vector2(380, 70), caption, 38, TextAnchor.MiddleLeft);
        var group = GameObject.Create($"{prefix}Group", panel).AddComponent<ToggleGroup>();
        var toggles = new Toggle[options.Length];
        for (var i = 0; i < options.Length; i++)
        {
            // A copy per pass, because the lambda runs later, when i itself has already reached
            // options.Length.
            var index = i;
            var toggle = UiKit.Toggle($"{prefix}{options[i]}Toggle", panel, new Vector2(0, 1), new Vector2(600 + (i * 270), y), options[i], group);
            toggle.OnValueChanged.AddListener(on =>
            {
                // Choosing one toggle switches its neighbour in the group off, which also raises
                // the event; without this test the option just left would be applied too.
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
