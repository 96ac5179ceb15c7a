using Raylib_cs;

namespace Siege.Engine.Raylib.Audio;

/// <summary>Where one voice plays on the device: a pooled sound (one-shots) or its own stream (loops).</summary>
internal sealed class VoiceChannel
{
    public VoiceChannel(ClipSounds owner, Sound sound)
    {
        Owner = owner;
        Sound = sound;
    }

    public VoiceChannel(ClipSounds owner, Music music)
    {
        Owner = owner;
        Music = music;
        IsStream = true;
    }

    public ClipSounds Owner { get; }

    public bool IsStream { get; }

    public Sound Sound { get; }

    /// <summary>The stream; a copy handed to raylib each frame, so its loop flag is ours to set.</summary>
    public Music Music;
}
