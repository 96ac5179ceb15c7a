using Raylib_cs;
using Siege.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Siege.Engine.Raylib;

/// <summary>
/// The one raylib window of the process and its GL context. Every raylib call must come from the
/// thread that opened it. Opening without a display fails with an exception instead of crashing.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    private static DesktopWindow? _open;
    private bool _disposed;

    private DesktopWindow(WindowOptions options)
    {
        Options = options;
    }

    public WindowOptions Options { get; }

    /// <summary>True when an X11 or Wayland display is set, so a window can open.</summary>
    public static bool HasDisplay =>
        !string.IsNullOrEmpty(NativeEnvironment.Get("DISPLAY")) || !string.IsNullOrEmpty(NativeEnvironment.Get("WAYLAND_DISPLAY"));

    /// <summary>True when the player closed the window (or pressed the close key raylib watches).</summary>
    public bool ShouldClose => Rl.WindowShouldClose();

    public bool IsFullscreen => Rl.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Opens the window; throws when there is no display or a window is already open.</summary>
    public static DesktopWindow Open(WindowOptions options)
    {
        if (!HasDisplay)
        {
            // raylib would crash the process without a display; fail in a way callers can handle.
            throw new InvalidOperationException("No display is available (DISPLAY is not set); cannot open the window.");
        }

        if (_open is not null)
        {
            throw new InvalidOperationException("The window is already open.");
        }

        var flags = (ConfigFlags)0;
        if (options.Resizable)
        {
            flags |= ConfigFlags.ResizableWindow;
        }

        if (options.Hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }

        if (options.Antialiasing)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        if (options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(flags);
        Rl.InitWindow(options.Width, options.Height, options.Title);
        if (!Rl.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened.");
        }

        if (options.IconPath is not null)
        {
            WindowIcon.Apply(options.IconPath);
        }

        // Escape belongs to the game (pause), not to closing the window.
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetTargetFPS(options.TargetFrameRate);
        var window = new DesktopWindow(options);
        _open = window;
        if (options.Fullscreen)
        {
            window.ToggleFullscreen();
        }

        return window;
    }

    /// <summary>Switches between a window and a borderless window covering the monitor.</summary>
    public void ToggleFullscreen() => Rl.ToggleBorderlessWindowed();

    public void SetTargetFrameRate(int framesPerSecond) => Rl.SetTargetFPS(Math.Max(framesPerSecond, 0));

    /// <summary>Copies the window's drawable size into the runtime's screen state; once per frame before drawing.</summary>
    public void SyncScreen(ScreenState screen)
    {
        screen.Width = Math.Max(Rl.GetRenderWidth(), 1);
        screen.Height = Math.Max(Rl.GetRenderHeight(), 1);
        screen.FullScreen = IsFullscreen;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Rl.CloseWindow();
        _open = null;
    }
}
