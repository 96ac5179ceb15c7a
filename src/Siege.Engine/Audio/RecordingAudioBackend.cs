namespace Siege.Engine.Audio;

/// <summary>
/// A backend that plays nothing and remembers what it was told: every voice started, and the
/// voices sounding now with their current volume. Tests install it on a host's audio system.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<PlayedSound> _played = [];
    private readonly List<AudioVoice> _playing = [];
    private readonly List<string> _released = [];

    /// <summary>Every voice started, in start order.</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>Voices started and not yet stopped, in start order.</summary>
    public IReadOnlyList<AudioVoice> Playing => _playing;

    /// <summary>Names of the clips released, in order.</summary>
    public IReadOnlyList<string> Released => _released;

    /// <summary>Frames in which <see cref="Update"/> ran.</summary>
    public int UpdateCount { get; private set; }

    /// <summary>The starts of clip <paramref name="clipName"/>, in order.</summary>
    public IReadOnlyList<PlayedSound> PlayedClip(string clipName) => _played.Where(p => p.ClipName == clipName).ToList();

    /// <summary>The voices of clip <paramref name="clipName"/> sounding now.</summary>
    public IReadOnlyList<AudioVoice> PlayingClip(string clipName) => _playing.Where(v => v.Clip.Name == clipName).ToList();

    /// <summary>Forgets the starts seen so far; voices sounding now stay.</summary>
    public void ClearPlayed() => _played.Clear();

    public void PlayVoice(AudioVoice voice)
    {
        _played.Add(new PlayedSound(voice.Clip.Name, voice.SourceName, voice.Volume, voice.Loop, voice.Pitch, voice.StartTime, voice.IsOneShot));
        _playing.Add(voice);
    }

    public void StopVoice(AudioVoice voice) => _playing.Remove(voice);

    // The voice carries its current values; nothing else to keep.
    public void SetVoiceVolume(AudioVoice voice, float volume)
    {
    }

    public void SetVoicePitch(AudioVoice voice, float pitch)
    {
    }

    public void SetVoicePaused(AudioVoice voice, bool paused)
    {
    }

    public void ReleaseClip(AudioClip clip) => _released.Add(clip.Name);

    public void Update() => UpdateCount++;
}
