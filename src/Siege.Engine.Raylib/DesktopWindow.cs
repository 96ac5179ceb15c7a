using Raylib_cs;
using Siege.Engine.Display;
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

    /// <summary>Whether the window covers the monitor, borderless or in fullscreen.</summary>
    public bool IsFullscreen => Rl.IsWindowState(ConfigFlags.BorderlessWindowMode) || Rl.IsWindowFullscreen();

    /// <summary>The window's mode now.</summary>
    public WindowMode Mode =>
        Rl.IsWindowFullscreen() ? WindowMode.Fullscreen
        : Rl.IsWindowState(ConfigFlags.BorderlessWindowMode) ? WindowMode.Borderless
        : WindowMode.Windowed;

    /// <summary>The size of the monitor the window is on, in pixels.</summary>
    public (int Width, int Height) MonitorSize
    {
        get
        {
            var monitor = Rl.GetCurrentMonitor();
            return (Rl.GetMonitorWidth(monitor), Rl.GetMonitorHeight(monitor));
        }
    }

    /// <summary>The window's size now, in screen pixels.</summary>
    public (int Width, int Height) Size => (Rl.GetScreenWidth(), Rl.GetScreenHeight());

    /// <summary>Opens a framed window (<see cref="SetMode"/> then covers the monitor); throws when there is no display or a window is already open.</summary>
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
        Rl.SetTargetFPS(Math.Max(options.TargetFrameRate, 0));
        var window = new DesktopWindow(options);
        _open = window;
        return window;
    }

    /// <summary>
    /// Puts the window in <paramref name="mode"/>: a window of the given size, a borderless window
    /// over the monitor, or the monitor switched to the given size. It leaves the mode it is in first,
    /// since raylib's two fullscreen switches each restore the window they started from.
    /// </summary>
    public void SetMode(WindowMode mode, int width, int height)
    {
        var current = Mode;
        if (current == WindowMode.Fullscreen && mode != WindowMode.Fullscreen)
        {
            Rl.ToggleFullscreen();
        }
        else if (current == WindowMode.Borderless && mode != WindowMode.Borderless)
        {
            Rl.ToggleBorderlessWindowed();
        }

        switch (mode)
        {
            case WindowMode.Windowed:
                Rl.SetWindowSize(width, height);
                break;
            case WindowMode.Borderless when current != WindowMode.Borderless:
                Rl.ToggleBorderlessWindowed();
                break;
            case WindowMode.Fullscreen when current != WindowMode.Fullscreen:
                // raylib switches the monitor to the window's size.
                Rl.SetWindowSize(width, height);
                Rl.ToggleFullscreen();
                break;
        }
    }

    /// <summary>Swaps frames in step with the monitor's refresh, or as soon as they are drawn.</summary>
    public void SetVSync(bool on)
    {
        if (on)
        {
            Rl.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Rl.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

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
