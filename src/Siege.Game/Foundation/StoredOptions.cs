using Siege.Engine.Preferences;
using Siege.Kits.Shooter.Cameras;
using Siege.Kits.Shooter.Controls;

namespace Siege.Game.Foundation;

/// <summary>
/// The options page's stored values as the game uses them. An absent key, or one holding
/// something outside its range (an edited or damaged store), reads as its default, so a bad value
/// never leaves the game silent, frozen or looking through a pinhole.
/// </summary>
public static class StoredOptions
{
    public const int FullVolume = 100;
    public const float MinFieldOfView = 60f;
    public const float MaxFieldOfView = 100f;

    /// <summary>The play camera's view when nothing is stored: the width the camera was tuned for.</summary>
    public const float DefaultFieldOfView = ThirdPersonCamera.TunedFieldOfView;

    /// <summary>Aim look sensitivity when none is stored: the look pad's own scope value.</summary>
    public const float DefaultAimSensitivity = LookSensitivity.DefaultScopeSensitivity;

    public const float MinSensitivity = 1f;
    public const float MaxSensitivity = 50f;

    /// <summary>A channel's gain 0..100 under <paramref name="key"/>; 100 when absent or out of range.</summary>
    public static int Volume(string key)
    {
        var value = PreferenceStore.GetInt(key, FullVolume);
        return value is >= 0 and <= FullVolume ? value : FullVolume;
    }

    /// <summary>The gain of <paramref name="key"/> as a factor 0..1.</summary>
    public static float Gain(string key) => Volume(key) / (float)FullVolume;

    public static float AimSensitivity() => InRange(PreferenceStore.GetFloat(PreferenceKeys.AimSensitivity, DefaultAimSensitivity), MinSensitivity, MaxSensitivity, DefaultAimSensitivity);

    public static float FieldOfView() => InRange(PreferenceStore.GetFloat(PreferenceKeys.FieldOfView, DefaultFieldOfView), MinFieldOfView, MaxFieldOfView, DefaultFieldOfView);

    public static bool InvertY => PreferenceStore.GetInt(PreferenceKeys.InvertY) == 1;

    /// <summary>Hints show unless the player switched them off (a stored 0).</summary>
    public static bool HudHints => PreferenceStore.GetInt(PreferenceKeys.HudHints, 1) != 0;

    /// <summary>The stored screen-shake choice, or null when the player never made one.</summary>
    public static bool? ScreenShake => PreferenceStore.HasKey(PreferenceKeys.ScreenShake) ? PreferenceStore.GetInt(PreferenceKeys.ScreenShake, 1) != 0 : null;

    private static float InRange(float value, float min, float max, float fallback) =>
        float.IsFinite(value) && value >= min && value <= max ? value : fallback;
}
