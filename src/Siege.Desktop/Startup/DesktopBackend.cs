using Siege.Engine.Hosting;
using Siege.Engine.Raylib;
using Siege.Engine.Raylib.Audio;
using Siege.Engine.Raylib.Input;
using Siege.Engine.Raylib.UI;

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
    private readonly UiDrawer _ui;
    private readonly RaylibInputReader? _input;

    public DesktopBackend(EngineRuntime runtime, DesktopWindow window, bool readDevices)
    {
        _runtime = runtime;
        _graphics = new RaylibBackend(runtime, window);
        _ui = new UiDrawer(textures: _graphics.Textures);
        _graphics.Overlays.Add(_ui);
        if (readDevices)
        {
            _input = new RaylibInputReader();
            _graphics.Input = _input;
        }

        _audio = new RaylibAudioBackend();
        runtime.Audio.Backend = _audio;
    }

    public void Dispose()
    {
        _runtime.Audio.StopAll();
        _runtime.Audio.Backend = null;
        _audio.Dispose();
        _ui.Dispose();
        _input?.Dispose();
        _graphics.Dispose();
    }
}
