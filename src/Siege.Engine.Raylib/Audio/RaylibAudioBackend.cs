/*
 * Ties each engine voice to a VoiceChannel held in the voice's BackendData, which is how later
 * calls find what to adjust or stop. PlayVoice looks up the clip's ClipSounds, takes a stream or a
 * pooled sound from it and lists the voice; StopVoice undoes this and hands the sound back or
 * unloads the stream. Update has to run regularly while voices play, because streams are refilled
 * only there. Teardown goes from voices to clip sounds to the device, since each depends on the
 * next.
 */
using Siege.Engine.Audio;
using Siege.Engine.Logging;
using Rl = Raylib_cs.Raylib;

namespace Siege.Engine.Raylib.Audio;

/// <summary>
/// Plays the engine's voices on the sound device through raylib. One-shots play from a pooled
/// sound per clip (aliases share the samples); looping voices get a stream each, which loops
/// without a gap. With no sound device (a server, CI) it logs one line and stays silent.
/// Create, use and dispose it on the main thread, the one that calls the frame loop.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// Keyed by reference, so two clip objects never share sounds; an entry is made at a clip's
    /// first play and lasts until ReleaseClip or Dispose.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Kept in the order the voices started, which RentSound relies on to find the oldest.
    /// </summary>
    private readonly List<AudioVoice> _voices = [];
    private bool _disposed;

    /// <summary>Opens the default sound device.</summary>
    public RaylibAudioBackend()
    {
        Rl.InitAudioDevice();
        IsDeviceReady = Rl.IsAudioDeviceReady();
        if (!IsDeviceReady)
        {
            Log.Info("Audio: no sound device; the game runs without sound.");
        }
    }

    /// <summary>False when no device could be opened: every call is then a no-op.</summary>
    public bool IsDeviceReady { get; }

    private bool IsLive => IsDeviceReady && !_disposed;

    public void PlayVoice(AudioVoice voice)
    {
        if (!IsLive)
        {
            return;
        }

        var sounds = SoundsOf(voice.Clip);
        // Loop at this moment fixes the channel's kind for the whole play; Update handles a later
        // change of the flag.
        var channel = voice.Loop ? OpenStream(sounds) : RentSound(sounds);
        // The voice gets no BackendData here, so later volume, pitch, pause and stop calls on it
        // do nothing.
        if (channel is null)
        {
            return;
        }

        voice.BackendData = channel;
        _voices.Add(voice);
        // A reused sound still has its previous voice's volume and pitch, so both are set before
        // it starts.
        ApplyVolume(channel, voice.Volume);
        ApplyPitch(channel, voice.Pitch);
        if (channel.IsStream)
        {
            Rl.PlayMusicStream(channel.Music);
        }
        else
        {
            Rl.PlaySound(channel.Sound);
        }

        // Pausing must follow the play call, because starting playback clears a pause.
        if (voice.Paused)
        {
            SetVoicePaused(voice, true);
        }
    }

    public void StopVoice(AudioVoice voice)
    {
        if (voice.BackendData is not VoiceChannel channel)
        {
            return;
        }

        // Cleared first, so stopping the same voice again returns early and cannot give its sound
        // back twice.
        voice.BackendData = null;
        _voices.Remove(voice);
        Close(channel);
    }

    public void SetVoiceVolume(AudioVoice voice, float volume)
    {
        if (voice.BackendData is VoiceChannel channel)
        {
            ApplyVolume(channel, volume);
        }
    }

    public void SetVoicePitch(AudioVoice voice, float pitch)
    {
        if (voice.BackendData is VoiceChannel channel)
        {
            ApplyPitch(channel, pitch);
        }
    }

    public void SetVoicePaused(AudioVoice voice, bool paused)
    {
        if (voice.BackendData is not VoiceChannel channel)
        {
            return;
        }

        switch (channel.IsStream, paused)
        {
            case (true, true):
                Rl.PauseMusicStream(channel.Music);
                break;
            case (true, false):
                Rl.ResumeMusicStream(channel.Music);
                break;
            case (false, true):
                Rl.PauseSound(channel.Sound);
                break;
            default:
                Rl.ResumeSound(channel.Sound);
                break;
        }
    }

    public void ReleaseClip(AudioClip clip)
    {
        // Runs backwards because StopVoice removes entries from the list. The voices must stop
        // before Unload, which frees the memory their streams decode from.
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].Clip == clip)
            {
                StopVoice(_voices[i]);
            }
        }

        if (_clips.Remove(clip, out var sounds) && IsDeviceReady)
        {
            sounds.Unload();
        }
    }

    /// <summary>Feeds the streams and restarts one-shot sounds that were switched to looping.</summary>
    public void Update()
    {
        if (!IsLive)
        {
            return;
        }

        foreach (var voice in _voices)
        {
            var channel = (VoiceChannel)voice.BackendData!;
            if (channel.IsStream)
            {
                // Follows the voice each frame, so clearing Loop lets the stream play to its end
                // and stop.
                channel.Music.Looping = voice.Loop;
                Rl.UpdateMusicStream(channel.Music);
            }
            else if (voice.Loop && !voice.Paused && !Rl.IsSoundPlaying(channel.Sound))
            {
                // A pooled sound does not loop by itself, so it is started again once it has
                // ended. Paused voices are excluded above because raylib reports a paused sound as
                // not playing.
                Rl.PlaySound(channel.Sound);
            }
        }
    }

    /// <summary>Stops every voice, frees every sound and closes the device.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        if (IsDeviceReady)
        {
            for (var i = _voices.Count - 1; i >= 0; i--)
            {
                StopVoice(_voices[i]);
            }

            foreach (var sounds in _clips.Values)
            {
                sounds.Unload();
            }

            Rl.CloseAudioDevice();
        }

        _clips.Clear();
        _disposed = true;
    }

    private static void ApplyVolume(VoiceChannel channel, float volume)
    {
        if (channel.IsStream)
        {
            Rl.SetMusicVolume(channel.Music, volume);
        }
        else
        {
            Rl.SetSoundVolume(channel.Sound, volume);
        }
    }

    private static void ApplyPitch(VoiceChannel channel, float pitch)
    {
        if (channel.IsStream)
        {
            Rl.SetMusicPitch(channel.Music, pitch);
        }
        else
        {
            Rl.SetSoundPitch(channel.Sound, pitch);
        }
    }

    private static void Close(VoiceChannel channel)
    {
        if (channel.IsStream)
        {
            Rl.StopMusicStream(channel.Music);
            Rl.UnloadMusicStream(channel.Music);
        }
        else
        {
            // The sound is stopped and kept for the clip's next play, not unloaded.
            channel.Owner.Return(channel.Sound);
        }
    }

    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var sounds))
        {
            sounds = new ClipSounds(clip);
            _clips.Add(clip, sounds);
        }

        return sounds;
    }

    private static VoiceChannel? OpenStream(ClipSounds sounds)
    {
        if (!sounds.TryOpenStream(out var music))
        {
            return null;
        }

        var channel = new VoiceChannel(sounds, music);
        channel.Music.Looping = true;
        return channel;
    }

    /// <summary>
    /// Makes room when the clip's pool is full. With 12 sounds lent out, a 13th play fails to rent,
    /// stops the clip's oldest one-shot, and the second try gets the sound just returned. A clip
    /// that failed to load has no voice to stop, so the result is null.
    /// </summary>
    private VoiceChannel? RentSound(ClipSounds sounds)
    {
        if (!sounds.TryRent(out var sound))
        {
            // Every sound of the clip is busy: the oldest of its voices gives up its sound.
            var oldest = _voices.Find(v => v.BackendData is VoiceChannel { IsStream: false } c && c.Owner == sounds);
            if (oldest is null)
            {
                return null;
            }

            StopVoice(oldest);
            if (!sounds.TryRent(out sound))
            {
                return null;
            }
        }

        return new VoiceChannel(sounds, sound);
    }
}
