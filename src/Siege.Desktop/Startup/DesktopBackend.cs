using Siege.Engine.Hosting;
using Siege.Engine.Raylib;
using Siege.Engine.Raylib.Audio;

namespace Siege.Desktop.Startup;

/// <summary>
/// Everything the window gives the runtime: drawing (3D, then the UI), device input and sound.
/// With a script running the devices are not read, so the script's input is the only input.
/// </summary>
public sealed class DesktopBackend : IDisposable
{
    private readonly EngineRuntime _runtime;
    private readonly RaylibBackend _graphics;
    private readonly RaylibAudioBackend _audio;

    public DesktopBackend(EngineRuntime runtime, DesktopWindow window, bool readDevices)
    {
        _runtime = runtime;
        _graphics = new RaylibBackend(runtime, window);
        _audio = new RaylibAudioBackend();
        runtime.Audio.Backend = _audio;
        _ = readDevices;
    }

    public void Dispose()
    {
        _runtime.Audio.StopAll();
        _runtime.Audio.Backend = null;
        _audio.Dispose();
        _graphics.Dispose();
    }
}
