using Siege.Engine.Objects;
using Siege.Engine.Preferences;
using Siege.Engine.UI;
using Siege.Game.Foundation;
using Siege.Kits.Shooter.Cameras;
using Siege.Kits.Shooter.Controls;

namespace Siege.Game.Combat;

/// <summary>
/// Gives the look touchpad its stored sensitivities on creation: the normal one from
/// "CamerMovement", and the scope one from "TouchAS" (14 when absent) when the touchpad loads
/// saved values, else the touchpad's own 6; an aim sensitivity chosen on the options page stands
/// before both. The play camera takes the stored invert-Y and field of view. It also sets the
/// in-play slider to the stored value, and <see cref="Sensitivity"/> stores the slider's value and
/// applies it at once. <see cref="Apply"/> runs again whenever the options page changes a value.
/// </summary>
public sealed class LookSensitivitySettings : Behaviour
{
    /// <summary>The touchpad configured (set by the scene builder).</summary>
    public LookTouchpad? touchpad;

    /// <summary>The play camera, which takes the stored invert-Y and field of view (optional).</summary>
    public ThirdPersonCamera? camera;

    /// <summary>The in-play sensitivity slider (optional).</summary>
    public Slider? slider;

    /// <summary>
    /// The normal sensitivity in force. A store that never went through the settings' first run
    /// (a developer scene started directly) has no "CamerMovement"; reading 0 there would leave the
    /// view frozen, so the first-run value stands in until one is stored.
    /// </summary>
    public static float StoredSensitivity() =>
        PreferenceStore.HasKey(PreferenceKeys.CamerMovement)
            ? PreferenceStore.GetFloat(PreferenceKeys.CamerMovement)
            : PreferenceKeys.FirstRunCamerMovement;

    /// <summary>The slider's change: store its value under "CamerMovement" and use it now.</summary>
    public void Sensitivity()
    {
        if (slider is null)
        {
            return;
        }

        PreferenceStore.SetFloat(PreferenceKeys.CamerMovement, slider.Value);
        Apply();
    }

    /// <summary>Reads the stored values into the touchpad and the slider.</summary>
    public void Apply()
    {
        var normal = StoredSensitivity();
        if (touchpad is not null)
        {
            touchpad.Sensitivity.Normal = normal;
            touchpad.Sensitivity.Scope = PreferenceStore.HasKey(PreferenceKeys.AimSensitivity)
                ? StoredOptions.AimSensitivity()
                : touchpad.LoadSavedValues
                    ? PreferenceStore.GetFloat(PreferenceKeys.TouchAS, PreferenceKeys.TouchASWhenAbsent)
                    : LookSensitivity.DefaultScopeSensitivity;
        }

        if (camera is not null)
        {
            camera.InvertY = StoredOptions.InvertY;
            camera.FieldOfView = StoredOptions.FieldOfView();
        }

        slider?.SetValueWithoutNotify(normal);
    }

    /// <summary>On creation: the stored values take effect.</summary>
    protected override void Awake() => Apply();
}
