/*
 * Keeps four player settings in the preference store and refreshes a frame-rate label. Start seeds
 * defaults when no cap is stored, then switches the stored choices on with clicks muted;
 * ShowStored puts the same values back on the controls later. The public setters each write to the
 * store and end in Click, which plays its sound through a SettingManager. Update drives the label,
 * which reads the same fpsClamp the cap setter changes, so a new cap counts from the next refresh.
 */
using Siege.Engine.Application;
using Siege.Engine.Objects;
using Siege.Engine.Preferences;
using Siege.Engine.Timing;
using Siege.Engine.UI;
using Siege.Game.Foundation;

namespace Siege.Game.Garage;

/// <summary>
/// The settings panel's frame-rate display with its cap, graphics quality, auto-shoot and camera
/// sensitivity. Sits beside a <see cref="SettingManager"/>.
/// </summary>
public sealed class SoundManager : Behaviour, IUpdatable
{
    public Text? fpsCounter;
    public float updateFrequency = 0.2f;
    public float fps_;
    public float updateTimer_;
    public int fpsClamp;
    public Toggle[] autoShoot = [];
    public Toggle[] qualitySetting_ = [];
    public Toggle[] fps_Toggle = [];
    public Slider? senstivity;
    public SettingManager? settingManager_;

    protected override void Start()
    {
        settingManager_ = GetComponent<SettingManager>();
        // The cap's key alone decides for all four settings: once it exists, no default is
        // written, even if another key is missing.
        if (PreferenceStore.HasKey(PreferenceKeys.FpsLimit))
        {
            fpsClamp = PreferenceStore.GetInt(PreferenceKeys.FpsLimit);
        }
        else
        {
            PreferenceStore.SetInt(PreferenceKeys.FpsLimit, PreferenceKeys.FirstRunFpsLimit);
            fpsClamp = PreferenceStore.GetInt(PreferenceKeys.FpsLimit);
            PreferenceStore.SetInt(PreferenceKeys.AutoShoot, PreferenceKeys.FirstRunAutoShoot);
            PreferenceStore.SetInt(PreferenceKeys.QualitySetting, PreferenceKeys.FirstRunQualitySetting);
            PreferenceStore.SetFloat(PreferenceKeys.CamerMovement, PreferenceKeys.FirstRunCamerMovement);
        }

        // The handlers these switches reach store what they are given; the clicks stay silent.
        using (settingManager_?.MuteClicks())
        {
            senstivity?.SetValueWithoutNotify(PreferenceStore.GetFloat(PreferenceKeys.CamerMovement));
            SettingManager.SwitchOn(autoShoot, PreferenceStore.GetInt(PreferenceKeys.AutoShoot));
            SettingManager.SwitchOn(qualitySetting_, PreferenceStore.GetInt(PreferenceKeys.QualitySetting));
            // A stored cap of 60 picks index 1; any other, such as 30, picks index 0.
            SettingManager.SwitchOn(fps_Toggle, fpsClamp == 60 ? 1 : 0);
        }
    }

    /// <summary>Shows the stored cap, quality, auto-shoot and sensitivity on their controls, telling no handler.</summary>
    public void ShowStored()
    {
        senstivity?.SetValueWithoutNotify(PreferenceStore.GetFloat(PreferenceKeys.CamerMovement));
        SettingManager.ShowChoice(autoShoot, PreferenceStore.GetInt(PreferenceKeys.AutoShoot));
        SettingManager.ShowChoice(qualitySetting_, PreferenceStore.GetInt(PreferenceKeys.QualitySetting));
        SettingManager.ShowChoice(fps_Toggle, PreferenceStore.GetInt(PreferenceKeys.FpsLimit) == 60 ? 1 : 0);
    }

    public void Update() => DisplayFps();

    /// <summary>Refreshes the frame-rate label at most every <see cref="updateFrequency"/> seconds of game time.</summary>
    public void DisplayFps()
    {
        // Counts down in scaled time, so at a time scale of zero a positive timer stands still and
        // the label keeps its last figure. From 0.2 with frames of 0.016 s, the 13th frame
        // refreshes.
        updateTimer_ -= Time.DeltaTime;
        if (updateTimer_ > 0)
        {
            return;
        }

        // Measured from the unscaled frame time, so slow motion does not distort the rate.
        fps_ = FrameRate.Shown(Time.UnscaledDeltaTime, fpsClamp);
        if (fpsCounter is not null)
        {
            fpsCounter.Value = FrameRate.Label(fps_);
        }

        updateTimer_ = updateFrequency;
    }

    public void fpsLimit_(int fpsLimit)
    {
        PreferenceStore.SetInt(PreferenceKeys.FpsLimit, fpsLimit);
        fpsClamp = PreferenceStore.GetInt(PreferenceKeys.FpsLimit);
        Click();
    }

    public void SetQualitySettting(int Index_)
    {
        AppServices.QualityLevel = Index_;
        PreferenceStore.SetInt(PreferenceKeys.QualitySetting, Index_);
        Click();
    }

    public void AutoShoot(int Index_)
    {
        PreferenceStore.SetInt(PreferenceKeys.AutoShoot, Index_);
        Click();
    }

    /// <summary>
    /// Reads the slider itself instead of taking a value; without a slider nothing is stored, but
    /// the click still sounds.
    /// </summary>
    public void CameraMovement()
    {
        if (senstivity is not null)
        {
            PreferenceStore.SetFloat(PreferenceKeys.CamerMovement, senstivity.Value);
        }

        Click();
    }

    /// <summary>
    /// Prefers the manager Start found on this object, the one it mutes, then the shared instance;
    /// with neither, nothing plays.
    /// </summary>
    private void Click() => (settingManager_.OrNull() ?? SettingManager.Instance.OrNull())?.SfxSound();
}
