using Siege.Engine.Hosting;
using Siege.Engine.Objects;

namespace Siege.Engine.Audio;

/// <summary>
/// Plays clips from an object. It plays only while its object is active and it is enabled:
/// <see cref="Play"/> does nothing otherwise, and deactivating, disabling or destroying it stops
/// every sound it plays. Its place in the clip runs in real time, whatever the game's time scale.
/// Changes to volume, pitch and loop reach the sounds already playing at the frame's audio update.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private AudioVoice? _voice;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _ignoreListenerPause;

    /// <summary>The clip <see cref="Play"/> plays; setting another one stops the clip playing now.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value)
            {
                return;
            }

            _clip = value;
            StopMainVoice();
        }
    }

    /// <summary>Whether <see cref="Clip"/> starts over at its end; one-shots never loop.</summary>
    public bool Loop { get; set; }

    /// <summary>Loudness 0..1 before the listener's volume; clamped, a non-number counts as 0.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Playback speed, 1 normal, kept within 0.1..3; a non-number counts as 1.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, MinPitch, MaxPitch) : 1f;
    }

    /// <summary>
    /// Plays <see cref="Clip"/> each time the source becomes enabled on an active object (so on a
    /// scene object, when the scene starts). Off by default, since code-built sources set their clip
    /// after they are added.
    /// </summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Heard at its own volume whatever the listener's master volume (background music).</summary>
    public bool IgnoreListenerVolume { get; set; }

    /// <summary>Goes on playing while the listener is paused.</summary>
    public bool IgnoreListenerPause
    {
        get => _ignoreListenerPause;
        set
        {
            if (_ignoreListenerPause != value)
            {
                _ignoreListenerPause = value;
                EngineRuntime.Current?.Audio.RefreshHold(this);
            }
        }
    }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, <see cref="Pause"/>, or a non-looping clip's end.</summary>
    public bool IsPlaying =>
        _voice is { Ended: false } voice && !IsPaused && EngineRuntime.Current is { } runtime && !runtime.Audio.IsPlayedOut(voice);

    /// <summary>Seconds into <see cref="Clip"/> of the sound playing or paused; 0 when none.</summary>
    public float PlaybackPosition
    {
        get
        {
            if (_voice is not { Ended: false } voice || EngineRuntime.Current is not { } runtime)
            {
                return 0f;
            }

            var position = runtime.Audio.PositionNow(voice);
            var length = voice.Clip.Length;
            if (length <= 0f)
            {
                return 0f;
            }

            return (float)(Loop ? position % length : Math.Min(position, length));
        }
    }

    /// <summary>Held by <see cref="Pause"/>.</summary>
    public bool IsPaused { get; private set; }

    private const float MinPitch = 0.1f;
    private const float MaxPitch = 3f;

    /// <summary>Plays <see cref="Clip"/> from its start, stopping the clip playing now; nothing while inactive or disabled.</summary>
    public void Play()
    {
        if (_clip is null || !IsActiveAndEnabled || EngineRuntime.Current is not { } runtime)
        {
            return;
        }

        StopMainVoice();
        var wasPaused = IsPaused;
        IsPaused = false;
        _voice = runtime.Audio.Start(this, _clip, isOneShot: false, volumeScale: 1f);
        if (wasPaused)
        {
            runtime.Audio.RefreshHold(this);
        }
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once over whatever the source plays, at <see cref="Volume"/>
    /// times <paramref name="volumeScale"/>; it does not touch <see cref="Clip"/> or <see cref="IsPlaying"/>.
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled || EngineRuntime.Current is not { } runtime)
        {
            return;
        }

        var scale = float.IsFinite(volumeScale) ? Math.Max(volumeScale, 0f) : 0f;
        runtime.Audio.Start(this, clip, isOneShot: true, volumeScale: scale);
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        _voice = null;
        IsPaused = false;
        EngineRuntime.Current?.Audio.StopSource(this);
    }

    /// <summary>Holds the source's sounds at their place until <see cref="UnPause"/> or <see cref="Play"/>.</summary>
    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable() => Stop();

    /// <inheritdoc/>
    protected override void OnDestroy() => Stop();

    private void SetPaused(bool paused)
    {
        if (IsPaused == paused || (paused && _voice is not { Ended: false }))
        {
            return;
        }

        IsPaused = paused;
        EngineRuntime.Current?.Audio.RefreshHold(this);
    }

    private void StopMainVoice()
    {
        if (_voice is not null)
        {
            _voice.Ended = true;
            _voice = null;
        }
    }
}
