namespace Siege.Engine.Audio;

/// <summary>One voice as a <see cref="RecordingAudioBackend"/> saw it start.</summary>
/// <param name="ClipName">Name of the clip played.</param>
/// <param name="SourceName">Name of the object whose source played it.</param>
/// <param name="Volume">Volume heard at the start, after the listener's volume and pause.</param>
/// <param name="Loop">Whether it started looping.</param>
/// <param name="Pitch">Playback speed at the start.</param>
/// <param name="Time">Real seconds since the host started at the frame it was asked for.</param>
/// <param name="IsOneShot">Whether it came from a one-shot.</param>
public sealed record PlayedSound(string ClipName, string SourceName, float Volume, bool Loop, float Pitch, double Time, bool IsOneShot);
