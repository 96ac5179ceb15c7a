using Siege.Engine.Hosting;

namespace Siege.Engine.Audio;

/// <summary>
/// The voices of one host and the listener's volume and pause. Sources start and stop voices at
/// any point of a frame; once per frame, after the frame's logic, the audio update counts each
/// voice's place in real time (audio ignores the game's time scale), ends clips that played out
/// and hands the changes to the <see cref="Backend"/>. Everything inside a frame happens at the
/// frame's real time, so a sound started and silenced in the same frame is started silent.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>Most voices sounding at once; past it a new voice takes the place of the oldest non-looping one.</summary>
    public const int MaxVoices = 64;

    private readonly EngineRuntime _runtime;
    private readonly List<AudioVoice> _voices = [];

    // One-shots that played out, kept for the next one-shot so that sound effects make no garbage.
    // A source's own voice is never kept here: the source still holds it after it ends.
    private readonly Stack<AudioVoice> _spareOneShots = new();
    private IAudioBackend? _backend;
    private float _listenerVolume = 1f;
    private bool _listenerPaused;
    private int _nextVoiceId = 1;

    internal AudioSystem(EngineRuntime runtime)
    {
        _runtime = runtime;

        // Room for a full set of voices sounding and as many again ended in the same frame, made
        // ahead, so a firefight that keeps every voice busy never makes one mid-fight.
        _voices.Capacity = MaxVoices * 2;
        for (var i = 0; i < MaxVoices * 2; i++)
        {
            _spareOneShots.Push(new AudioVoice());
        }
    }

    /// <summary>
    /// Where voices are heard; null plays nothing. Replacing it stops every voice on the old one
    /// and starts the voices still sounding on the new one at the next audio update.
    /// </summary>
    public IAudioBackend? Backend
    {
        get => _backend;
        set
        {
            if (ReferenceEquals(_backend, value))
            {
                return;
            }

            foreach (var voice in _voices)
            {
                if (voice.SentToBackend)
                {
                    _backend?.StopVoice(voice);
                    voice.SentToBackend = false;
                    voice.BackendData = null;
                }
            }

            _backend = value;
        }
    }

    /// <summary>The listener's master volume, 0..1; values outside are clamped and a non-number counts as 0.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>The listener's pause: holds every voice whose source does not ignore it.</summary>
    public bool ListenerPaused
    {
        get => _listenerPaused;
        set
        {
            if (_listenerPaused == value)
            {
                return;
            }

            // Count the time played so far under the old state before the hold changes.
            SettleAll();
            _listenerPaused = value;
            RefreshHold(null);
        }
    }

    /// <summary>The voices held now; a stopped voice leaves at the next audio update.</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;

    private double Now => _runtime.Time.FrameRealtime;

    /// <summary>Stops every voice of every source.</summary>
    public void StopAll()
    {
        foreach (var voice in _voices)
        {
            voice.Ended = true;
        }
    }

    /// <summary>Stops the voices of <paramref name="clip"/> now and lets the backend free what it made from it.</summary>
    public void ReleaseClip(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        foreach (var voice in _voices)
        {
            if (voice.Clip == clip)
            {
                voice.Ended = true;
                if (voice.SentToBackend)
                {
                    _backend?.StopVoice(voice);
                    voice.SentToBackend = false;
                }
            }
        }

        _backend?.ReleaseClip(clip);
    }

    /// <summary>Once per frame, after the frame's logic: advance, end, and tell the backend.</summary>
    internal void Update()
    {
        var now = Now;
        var write = 0;
        for (var i = 0; i < _voices.Count; i++)
        {
            var voice = _voices[i];
            if (!voice.Ended)
            {
                AdvanceAndCheckEnd(voice, now);
            }

            if (voice.Ended)
            {
                if (voice.SentToBackend)
                {
                    _backend?.StopVoice(voice);
                    voice.SentToBackend = false;
                }

                if (voice.IsOneShot)
                {
                    _spareOneShots.Push(voice);
                }

                continue;
            }

            var source = voice.Source;
            var pitch = source.Pitch;
            var paused = IsHeld(voice);
            var volume = EffectiveVolume(voice);
            if (voice.SentToBackend && _backend is not null)
            {
                if (volume != voice.Volume)
                {
                    _backend.SetVoiceVolume(voice, volume);
                }

                if (pitch != voice.Pitch)
                {
                    _backend.SetVoicePitch(voice, pitch);
                }

                if (paused != voice.Paused)
                {
                    _backend.SetVoicePaused(voice, paused);
                }
            }

            voice.Volume = volume;
            voice.Pitch = pitch;
            voice.Paused = paused;
            _voices[write++] = voice;
        }

        _voices.RemoveRange(write, _voices.Count - write);

        if (_backend is null)
        {
            return;
        }

        foreach (var voice in _voices)
        {
            if (!voice.SentToBackend)
            {
                voice.SentToBackend = true;
                _backend.PlayVoice(voice);
            }
        }

        _backend.Update();
    }

    /// <summary>Starts a voice of <paramref name="clip"/> on <paramref name="source"/>; heard from the next audio update.</summary>
    internal AudioVoice Start(AudioSource source, AudioClip clip, bool isOneShot, float volumeScale)
    {
        MakeRoomForVoice();
        AudioVoice voice;
        if (isOneShot && _spareOneShots.TryPop(out var spare))
        {
            spare.Reset(_nextVoiceId++, source, clip, isOneShot, volumeScale, Now);
            voice = spare;
        }
        else
        {
            voice = new AudioVoice(_nextVoiceId++, source, clip, isOneShot, volumeScale, Now);
        }

        voice.Loop = !isOneShot && source.Loop;
        voice.Pitch = source.Pitch;
        voice.PitchSinceSettle = source.Pitch;
        voice.Paused = IsHeld(voice);
        voice.PausedSinceSettle = voice.Paused;
        voice.Volume = EffectiveVolume(voice);
        _voices.Add(voice);
        return voice;
    }

    /// <summary>Stops every voice of <paramref name="source"/>.</summary>
    internal void StopSource(AudioSource source)
    {
        foreach (var voice in _voices)
        {
            if (voice.Source == source)
            {
                voice.Ended = true;
            }
        }
    }

    /// <summary>Re-reads the hold of the voices of <paramref name="source"/> (all when null) after a pause changed.</summary>
    internal void RefreshHold(AudioSource? source)
    {
        var now = Now;
        foreach (var voice in _voices)
        {
            if (!voice.Ended && (source is null || voice.Source == source))
            {
                Settle(voice, now);
                voice.PausedSinceSettle = IsHeld(voice);
            }
        }
    }

    /// <summary>Seconds into the clip now, counting the time since the last audio update.</summary>
    internal double PositionNow(AudioVoice voice)
    {
        var position = voice.Position;
        if (!voice.PausedSinceSettle)
        {
            position += (Now - voice.LastSettled) * voice.PitchSinceSettle;
        }

        return position;
    }

    internal bool IsPlayedOut(AudioVoice voice) =>
        !(voice.Source.Loop && !voice.IsOneShot) && PositionNow(voice) >= voice.Clip.Length;

    private static void Settle(AudioVoice voice, double now)
    {
        if (!voice.PausedSinceSettle)
        {
            voice.Position += (now - voice.LastSettled) * voice.PitchSinceSettle;
        }

        voice.LastSettled = now;
    }

    private void SettleAll()
    {
        var now = Now;
        foreach (var voice in _voices)
        {
            Settle(voice, now);
        }
    }

    private void AdvanceAndCheckEnd(AudioVoice voice, double now)
    {
        Settle(voice, now);
        voice.PitchSinceSettle = voice.Source.Pitch;
        voice.PausedSinceSettle = IsHeld(voice);
        voice.Loop = !voice.IsOneShot && voice.Source.Loop;

        var length = voice.Clip.Length;
        if (!voice.Source.IsAlive || length <= 0f)
        {
            voice.Ended = true;
        }
        else if (voice.Position >= length)
        {
            if (voice.Loop)
            {
                voice.Position %= length;
            }
            else
            {
                voice.Ended = true;
            }
        }
    }

    private bool IsHeld(AudioVoice voice) =>
        voice.Source.IsPaused || (_listenerPaused && !voice.Source.IgnoreListenerPause);

    private float EffectiveVolume(AudioVoice voice)
    {
        var source = voice.Source;
        if (IsHeld(voice))
        {
            return 0f;
        }

        var volume = Math.Clamp(source.Volume * voice.VolumeScale, 0f, 1f);
        return source.IgnoreListenerVolume ? volume : volume * _listenerVolume;
    }

    private void MakeRoomForVoice()
    {
        var live = 0;
        AudioVoice? oldestNonLooping = null;
        foreach (var voice in _voices)
        {
            if (voice.Ended)
            {
                continue;
            }

            live++;
            if (oldestNonLooping is null && !(voice.Loop && !voice.IsOneShot))
            {
                oldestNonLooping = voice;
            }
        }

        if (live >= MaxVoices)
        {
            (oldestNonLooping ?? _voices.First(v => !v.Ended)).Ended = true;
        }
    }
}
