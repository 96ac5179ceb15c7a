namespace Siege.Engine.Audio;

/// <summary>
/// What makes voices heard: a sound device, silence, or a recorder in tests. The audio system
/// calls it on the main thread during each frame's audio update, after the frame's logic:
/// stops and changes first, then starts, then <see cref="Update"/>.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="voice"/> from the beginning of its clip with its current volume, pitch, loop and pause.</summary>
    void PlayVoice(AudioVoice voice);

    /// <summary>Stops a voice that was started; it is not used again.</summary>
    void StopVoice(AudioVoice voice);

    void SetVoiceVolume(AudioVoice voice, float volume);

    void SetVoicePitch(AudioVoice voice, float pitch);

    /// <summary>Holds or resumes a voice at its place in the clip.</summary>
    void SetVoicePaused(AudioVoice voice, bool paused);

    /// <summary>Frees whatever the backend made from <paramref name="clip"/>; its voices have been stopped.</summary>
    void ReleaseClip(AudioClip clip);

    /// <summary>Once per frame after the voice calls: keep streams fed and loops going.</summary>
    void Update();
}
