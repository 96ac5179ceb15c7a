using Siege.Engine.Hosting;
using Siege.Engine.Raylib;
using Siege.Engine.Raylib.Audio;
using Siege.Engine.Raylib.Input;
using Siege.Engine.Raylib.UI;

namespace Siege.Desktop.Startup;

/// <summary>
/// Everything the window gives the runtime: drawing (3D, then the UI), device input and sound.
/// With a script running the devices are not read, so the script's input is the only input.
/// The UI's fonts come made before the window (their atlases rasterised ahead on a worker); the
/// backend owns them from here and frees them with the window's other resources.
/// </summary>
public sealed class DesktopBackend : IDisposable
{
    private readonly EngineRuntime _runtime;
    private readonly RaylibBackend _graphics;
    private readonly RaylibAudioBackend _audio;
    private readonly UiDrawer _ui;
    private readonly FontLibrary _fonts;
    private readonly RaylibInputReader? _input;

    public DesktopBackend(EngineRuntime runtime, DesktopWindow window, FontLibrary fonts, bool readDevices)
    {
        _runtime = runtime;
        _fonts = fonts;
        _graphics = new RaylibBackend(runtime, window);
        _ui = new UiDrawer(fonts, _graphics.Textures);
        _graphics.Overlays.Add(_ui);
        if (readDevices)
        {
            _input = new RaylibInputReader();
            _graphics.Input = _input;
        }

        _audio = new RaylibAudioBackend();
        runtime.Audio.Backend = _audio;
    }

    /// <summary>Whether the player pressed Alt+Enter since the last call.</summary>
    public bool TakeFullscreenRequest() => _input?.TakeFullscreenRequest() ?? false;

    public void Dispose()
    {
        _runtime.Audio.StopAll();
        _runtime.Audio.Backend = null;
        _audio.Dispose();
        _ui.Dispose();
        _fonts.Dispose();
        _input?.Dispose();
        _graphics.Dispose();
    }
}
