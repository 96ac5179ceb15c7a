using Siege.Engine.Objects;
using Siege.Engine.UI;
using Siege.Game.Foundation;
using Siege.Game.Garage;
using Siege.Game.Scenes.Ui;

namespace Siege.Game.Scenes.Options;

/// <summary>
/// The options page: one section shown at a time under its tab. Each time the page opens its
/// controls show what is stored now (the pause panel's auto-shoot switch or another scene may have
/// changed a value since), without telling their handlers, so opening it stores and clicks nothing.
/// </summary>
public sealed class OptionsPage : Behaviour
{
    public GameObject[] sections = [];
    public Image[] tabs = [];
    public SettingManager? settings;
    public SoundManager? sound;

    /// <summary>The Done button, which closes the page (Enter, and Esc over the paused play).</summary>
    public Button? done;

    // The controls whose stored values the page shows on opening.
    public Slider? masterVolume;
    public Slider? musicVolume;
    public Slider? effectsVolume;
    public Slider? aimSensitivity;
    public Slider? fieldOfView;
    public Toggle[] invertY = [];
    public Toggle[] screenShake = [];
    public Toggle[] hudHints = [];
    public DisplayRows? displayRows;

    // Each slider's number beside it, kept in step with the slider.
    public Slider[] readoutSliders = [];
    public Text[] readouts = [];

    /// <summary>The section shown now (index into <see cref="OptionsPageBuilder.TabNames"/>).</summary>
    public int Shown { get; private set; }

    /// <summary>Shows section <paramref name="index"/> and marks its tab.</summary>
    public void Show(int index)
    {
        if (index < 0 || index >= sections.Length)
        {
            return;
        }

        Shown = index;
        for (var i = 0; i < sections.Length; i++)
        {
            sections[i].SetActive(i == index);
            if (i < tabs.Length)
            {
                tabs[i].Color = i == index ? Palette.Accent : Palette.PanelLight;
            }
        }
    }

    /// <summary>Sets every control to the value stored now, telling no handler.</summary>
    public void ShowStored()
    {
        masterVolume?.SetValueWithoutNotify(StoredOptions.Volume(PreferenceKeys.MasterVolume));
        musicVolume?.SetValueWithoutNotify(StoredOptions.Volume(PreferenceKeys.MusicVolume));
        effectsVolume?.SetValueWithoutNotify(StoredOptions.Volume(PreferenceKeys.EffectsVolume));
        aimSensitivity?.SetValueWithoutNotify(StoredOptions.AimSensitivity());
        fieldOfView?.SetValueWithoutNotify(StoredOptions.FieldOfView());
        Mark(invertY, StoredOptions.InvertY);
        Mark(screenShake, StoredOptions.ScreenShake ?? Kits.Shooter.Effects.ScreenShake.Enabled);
        Mark(hudHints, StoredOptions.HudHints);
        sound.OrNull()?.ShowStored();
        settings.OrNull()?.ShowStored();
        displayRows.OrNull()?.ShowCurrent();
        for (var i = 0; i < readouts.Length && i < readoutSliders.Length; i++)
        {
            ShowReadout(readouts[i], readoutSliders[i].Value);
        }
    }

    /// <summary>Writes a slider's value as a whole number into its readout.</summary>
    public static void ShowReadout(Text readout, float value) =>
        readout.Value = MathF.Round(value).ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void OnEnable() => ShowStored();

    private static void Mark(Toggle[] offOn, bool on)
    {
        for (var i = 0; i < offOn.Length; i++)
        {
            offOn[i].SetIsOnWithoutNotify((i == 1) == on);
        }
    }
}
