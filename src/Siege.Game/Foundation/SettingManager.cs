using System.Globalization;
using Siege.Engine.Audio;
using Siege.Engine.Hosting;
using Siege.Engine.Objects;
using Siege.Engine.Preferences;
using Siege.Engine.UI;
using Siege.Kits.Shooter.Effects;

namespace Siege.Game.Foundation;

/// <summary>
/// Music and sound settings, and the interface click every button plays. One lives in each scene;
/// the last one started is <see cref="Instance"/>.
/// </summary>
public sealed class SettingManager : Behaviour
{
    public const string MusicObjectName = "BackGround Music";
    public const float MusicVolume = 0.45f;

    // Per thread: each host runs on a thread of its own, so hosts side by side (tests) never share it.
    [ThreadStatic]
    public static SettingManager? Instance;

    public Toggle[] sound = [];
    public Toggle[] music = [];
    public AudioClip? bgMusic_;
    public AudioSource? fxSound_;
    public GameObject? bg_;

    private int _clickMutes;

    /// <summary>Plays the click of the scene's settings controller, when there is one.</summary>
    public static void Click() => Instance.OrNull()?.SfxSound();

    protected override void Start()
    {
        Instance = this;
        if (!PreferenceStore.HasKey(PreferenceKeys.Sound) && !PreferenceStore.HasKey(PreferenceKeys.Music))
        {
            PreferenceStore.SetString(PreferenceKeys.Music, PreferenceKeys.SwitchOn);
            PreferenceStore.SetString(PreferenceKeys.Sound, PreferenceKeys.SwitchOn);
        }

        bg_ = new GameObject(MusicObjectName);
        var source = bg_.AddComponent<AudioSource>();
        source.IgnoreListenerVolume = true;
        source.IgnoreListenerPause = true;
        source.Clip = bgMusic_;
        source.Loop = true;
        source.PlayOnAwake = true;
        source.Volume = MusicVolume;
        source.Play();

        fxSound_ = GetComponent<AudioSource>();
        ApplyVolumes();
        bg_.SetActive(MusicOn);
        if (StoredOptions.ScreenShake is { } shake)
        {
            EngineRuntime.RequireCurrent().Services.Set(new ScreenShakeSetting(shake));
        }

        // Switching the toggles on tells their handlers, which store the same values again; the
        // click those handlers play is held back so that opening a scene makes no sound.
        using (MuteClicks())
        {
            SwitchOn(sound, SoundOn ? 1 : 0);
            SwitchOn(music, MusicOn ? 1 : 0);
        }
    }

    /// <summary>Plays the click sound, if this object has its audio source.</summary>
    public void SfxSound()
    {
        if (_clickMutes == 0 && fxSound_.Exists())
        {
            fxSound_!.Play();
        }
    }

    public void Music(int Index_)
    {
        PreferenceStore.SetString(PreferenceKeys.Music, Index_.ToString(CultureInfo.InvariantCulture));
        SfxSound();
        bg_?.SetActive(MusicOn);
    }

    public void Sound(int Index_)
    {
        PreferenceStore.SetString(PreferenceKeys.Sound, Index_.ToString(CultureInfo.InvariantCulture));
        SfxSound();
        ApplyVolumes();
    }

    /// <summary>Stores a channel's gain (0..100, "MasterVolume", "MusicVolume" or "EffectsVolume") and applies it now.</summary>
    public void SetVolume(string key, int value)
    {
        PreferenceStore.SetInt(key, Math.Clamp(value, 0, StoredOptions.FullVolume));
        ApplyVolumes();
    }

    /// <summary>Stores whether near blasts shake the view and applies it now.</summary>
    public static void SetScreenShake(bool on)
    {
        PreferenceStore.SetInt(PreferenceKeys.ScreenShake, on ? 1 : 0);
        EngineRuntime.RequireCurrent().Services.Set(new ScreenShakeSetting(on));
    }

    /// <summary>
    /// Effects hear the listener: master × effects gain while "Sound" is on, silence while off. The
    /// music ignores the listener, so its own volume carries master × music gain; "Music" off hides
    /// its object whatever the gains.
    /// </summary>
    public void ApplyVolumes()
    {
        var master = StoredOptions.Gain(PreferenceKeys.MasterVolume);
        AudioListener.Volume = SoundOn ? master * StoredOptions.Gain(PreferenceKeys.EffectsVolume) : 0f;
        if (bg_.OrNull()?.GetComponent<AudioSource>() is { } music)
        {
            music.Volume = MusicVolume * master * StoredOptions.Gain(PreferenceKeys.MusicVolume);
        }
    }

    /// <summary>Holds clicks back until the returned scope ends (settings being applied, not pressed).</summary>
    public IDisposable MuteClicks()
    {
        _clickMutes++;
        return new ClickMute(this);
    }

    private static bool MusicOn => PreferenceStore.GetString(PreferenceKeys.Music) == PreferenceKeys.SwitchOn;

    private static bool SoundOn => PreferenceStore.GetString(PreferenceKeys.Sound) == PreferenceKeys.SwitchOn;

    /// <summary>Shows the stored music and sound choices on their toggles, telling no handler.</summary>
    public void ShowStored()
    {
        ShowChoice(sound, SoundOn ? 1 : 0);
        ShowChoice(music, MusicOn ? 1 : 0);
    }

    /// <summary>Marks the toggle at <paramref name="index"/> on (the rest of its group off) without telling their handlers.</summary>
    internal static void ShowChoice(Toggle[] toggles, int index)
    {
        if (index >= 0 && index < toggles.Length)
        {
            toggles[index].SetIsOnWithoutNotify(true);
        }
    }

    /// <summary>Switches on the toggle at <paramref name="index"/> when the array has one.</summary>
    internal static void SwitchOn(Toggle[] toggles, int index)
    {
        if (index >= 0 && index < toggles.Length)
        {
            toggles[index].IsOn = true;
        }
    }

    private sealed class ClickMute(SettingManager owner) : IDisposable
    {
        private bool _ended;

        public void Dispose()
        {
            if (!_ended)
            {
                _ended = true;
                owner._clickMutes--;
            }
        }
    }
}
