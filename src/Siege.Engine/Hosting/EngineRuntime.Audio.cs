using Siege.Engine.Audio;

namespace Siege.Engine.Hosting;

/// <summary>The host's sound: its voices, the listener and the backend that plays them.</summary>
public sealed partial class EngineRuntime
{
    private AudioSystem? _audio;

    /// <summary>The voices of this host and the listener; made on first use.</summary>
    public AudioSystem Audio => _audio ??= new AudioSystem(this);

    /// <summary>Hands this frame's sound changes to the backend; the last step of the frame.</summary>
    private void UpdateAudio()
    {
        try
        {
            _audio?.Update();
        }
        catch (Exception ex)
        {
            // A failing sound device must not stop the frame.
            ReportCallbackException(ex, null, "audio update");
        }
    }
}
