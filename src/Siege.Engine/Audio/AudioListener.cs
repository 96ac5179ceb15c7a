using Siege.Engine.Hosting;

namespace Siege.Engine.Audio;

/// <summary>The ears of the host running on this thread: a master volume and a pause for every source.</summary>
public static class AudioListener
{
    private static AudioSystem System => EngineRuntime.RequireCurrent().Audio;

    /// <summary>
    /// Master volume 0..1 applied to every source that does not ignore it. Takes effect at this
    /// frame's audio update, so a sound started earlier in the same frame already hears the new value.
    /// </summary>
    public static float Volume
    {
        get => System.ListenerVolume;
        set => System.ListenerVolume = value;
    }

    /// <summary>While true, every source that does not ignore the pause is held silent at its place.</summary>
    public static bool Pause
    {
        get => System.ListenerPaused;
        set => System.ListenerPaused = value;
    }
}
