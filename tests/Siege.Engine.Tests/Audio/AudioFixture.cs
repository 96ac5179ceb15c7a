/*
 * Sets up a TestHost whose audio output goes to a recording backend, so tests can inspect started
 * and playing sounds; disposing the fixture disposes the host.
 */
using Siege.Engine.Audio;
using Siege.Engine.Objects;
using Siege.Testing;

namespace Siege.Engine.Tests.Audio;

/// <summary>A test host whose sound goes to a recorder, and silent clips of a given length.</summary>
internal sealed class AudioFixture : IDisposable
{
    public AudioFixture()
    {
        Host = new TestHost();
        Host.Runtime.Audio.Backend = Recorder;
    }

    public TestHost Host { get; }

    public RecordingAudioBackend Recorder { get; } = new();

    /// <summary>
    /// One channel at 1000 samples per second makes length easy to read: 0.05 s gives 50 zero
    /// samples, rounded so float error cannot drop one.
    /// </summary>
    public static AudioClip Clip(string name, float seconds) =>
        new(name, 1000, 1, new float[(int)MathF.Round(seconds * 1000)]);

    public AudioSource Source(string objectName, AudioClip clip, float volume = 1f, bool loop = false)
    {
        var source = new GameObject(objectName).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = loop;
        return source;
    }

    public void Dispose() => Host.Dispose();
}
