using System.Globalization;

namespace Siege.Game.Foundation;

/// <summary>
/// Every key the game keeps in the preference store, written exactly as stored (case and
/// misspellings included: changing a text here would orphan every saved value under it), with
/// the values a key reads when absent where that is not 0, and the first-run values.
/// Catalog groups add their own <c>saveName</c> keys and each item its unlock key (<see cref="CatalogRule"/>).
/// </summary>
public static class PreferenceKeys
{
    // Progress and economy (ints).
    public const string Coins = "Coins";
    public const string CurrentMode = "CurrentMode";
    public const string CurrentLevel = "CurrentLevel";
    public const string ZombieCurrentLevel = "zombieCurrentLevel";
    public const string TotalUnlockLevel = "totalUnlockLevel";
    public const string ZombieUnlockLevel = "zombieUnlockLevel";
    public const string AiDiffcult = "AiDiffcult";
    public const string GetTheState = "GetTheState";

    /// <summary>Index of the selected weapon group, 0 (MiniGun) to 6.</summary>
    public const string CurrentState = "CurrentState";

    /// <summary>Read only by the shooter kit's player when it takes a weapon in hand; nothing writes it.</summary>
    public const string SelectedWeapons = "selectedWeapons_";

    /// <summary>Start of the banner rotation keys; see <see cref="AdSlot"/>.</summary>
    public const string AdSlotPrefix = "OMU_ADSlot_";

    // Daily-reward calendar.
    public const string LastRewardTime = "LastRewardTime";
    public const string LastReward = "LastReward";
    public const string DebugTime = "DebugTime";

    // Settings.
    public const string Music = "Music";
    public const string Sound = "Sound";
    public const string FpsLimit = "FpsLimit";
    public const string AutoShoot = "AutoShoot";
    public const string QualitySetting = "QualitySetting";
    public const string CamerMovement = "CamerMovement";
    public const string TouchAS = "TouchAS";

    // Options page (ints unless said): channel gains 0..100, the look and view choices, the play screen's hints.
    public const string MasterVolume = "MasterVolume";
    public const string MusicVolume = "MusicVolume";
    public const string EffectsVolume = "EffectsVolume";

    /// <summary>Look sensitivity while aiming (float, the look slider's range).</summary>
    public const string AimSensitivity = "AimSensitivity";

    /// <summary>1 = pushing the look up turns the view down (mouse, pad and touch alike).</summary>
    public const string InvertY = "InvertY";

    /// <summary>The play camera's field of view in degrees, 60..100.</summary>
    public const string FieldOfView = "FieldOfView";

    /// <summary>1 = the play screen shows its controls hint line, 0 = hidden.</summary>
    public const string HudHints = "HudHints";

    /// <summary>1 = near blasts shake the view, 0 = still; absent leaves the host's own choice.</summary>
    public const string ScreenShake = "ScreenShake";

    /// <summary>1 once the controls card has been shown before a first briefing; absent on a fresh install.</summary>
    public const string ControlsCardSeen = "ControlsCardSeen";

    /// <summary>Scope look sensitivity read when "TouchAS" is absent; nothing in the game writes the key.</summary>
    public const float TouchASWhenAbsent = 14f;

    /// <summary>The text of "Music" and "Sound" that means on; any other text means off.</summary>
    public const string SwitchOn = "1";

    // First run of the garage, written when "Coins" is absent.
    public const int FirstRunCoins = 1000;
    public const int FirstRunLevel = 0;
    public const int FirstRunAiDiffcult = 1;

    // First run of the settings, written when "FpsLimit" is absent ("Music" and "Sound" when both are absent).
    public const int FirstRunFpsLimit = 60;
    public const int FirstRunAutoShoot = 1;
    public const int FirstRunQualitySetting = 2;
    public const float FirstRunCamerMovement = 20f;

    /// <summary>The banner rotation key of one screen, by its 0-based number ("OMU_ADSlot_0" for screen 1).</summary>
    public static string AdSlot(int screenIndex) => AdSlotPrefix + screenIndex.ToString(CultureInfo.InvariantCulture);
}
