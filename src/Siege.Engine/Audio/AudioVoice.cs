using System.Diagnostics.CodeAnalysis;

namespace Siege.Engine.Audio;

/// <summary>
/// One sound being played: a source's clip or one of its one-shots. The audio system owns it and
/// keeps its public values current at each frame's audio update, before it calls the backend.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(int id, AudioSource source, AudioClip clip, bool isOneShot, float volumeScale, double startTime) =>
        Reset(id, source, clip, isOneShot, volumeScale, startTime);

    /// <summary>A spare one-shot, made ahead for <see cref="Reset"/> to fill in; nothing plays it before that.</summary>
    internal AudioVoice()
    {
        Clip = null!;
        Source = null!;
        SourceName = string.Empty;
        IsOneShot = true;
        Ended = true;
    }

    /// <summary>Makes the voice new again for another sound (the audio system reuses played-out one-shots).</summary>
    [MemberNotNull(nameof(Clip), nameof(Source), nameof(SourceName))]
    internal void Reset(int id, AudioSource source, AudioClip clip, bool isOneShot, float volumeScale, double startTime)
    {
        Id = id;
        Source = source;
        Clip = clip;
        IsOneShot = isOneShot;
        VolumeScale = volumeScale;
        StartTime = startTime;
        LastSettled = startTime;
        SourceName = source.Name;
        Loop = false;
        Volume = 0f;
        Pitch = 1f;
        Paused = false;
        Position = 0;
        BackendData = null;
        SentToBackend = false;
        Ended = false;
        PitchSinceSettle = 1f;
        PausedSinceSettle = false;
    }

    /// <summary>Unique within its host, increasing in start order.</summary>
    public int Id { get; private set; }

    public AudioClip Clip { get; private set; }

    /// <summary>Name of the object whose source plays this voice.</summary>
    public string SourceName { get; private set; }

    /// <summary>True for a <see cref="AudioSource.PlayOneShot"/> voice, which never loops.</summary>
    public bool IsOneShot { get; private set; }

    /// <summary>Real seconds since the host started at the frame the voice was started.</summary>
    public double StartTime { get; private set; }

    /// <summary>Whether the clip starts over at its end; follows the source's <see cref="AudioSource.Loop"/>.</summary>
    public bool Loop { get; internal set; }

    /// <summary>What the listener hears: the source's volume after the listener's volume and pause, 0..1.</summary>
    public float Volume { get; internal set; }

    /// <summary>Playback speed, 1 normal; a higher pitch plays faster.</summary>
    public float Pitch { get; internal set; } = 1f;

    /// <summary>Held by the source's pause or the listener's pause; a paused voice keeps its place.</summary>
    public bool Paused { get; internal set; }

    /// <summary>Seconds into the clip as of the last audio update.</summary>
    public double Position { get; internal set; }

    /// <summary>Whatever the backend keeps for this voice (its sound handle); the engine never reads it.</summary>
    public object? BackendData { get; set; }

    internal AudioSource Source { get; private set; }

    internal float VolumeScale { get; private set; }

    internal bool SentToBackend { get; set; }

    internal bool Ended { get; set; }

    /// <summary>Real time up to which <see cref="Position"/> is counted.</summary>
    internal double LastSettled { get; set; }

    /// <summary>Speed and hold in force since <see cref="LastSettled"/>; they set how far the voice has got.</summary>
    internal float PitchSinceSettle { get; set; } = 1f;

    internal bool PausedSinceSettle { get; set; }

    public override string ToString() => $"#{Id} {Clip.Name} on {SourceName} at {Volume:0.###}";
}
