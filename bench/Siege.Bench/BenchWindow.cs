using Siege.Engine.Raylib;
using Siege.Testing.Desktop;

namespace Siege.Bench;

/// <summary>A hidden, unthrottled window for the drawing benchmarks, on a virtual display when there is no screen.</summary>
internal sealed class BenchWindow : IDisposable
{
    private readonly VirtualDisplay _display;

    public BenchWindow(int width, int height)
    {
        _display = VirtualDisplay.Ensure(out var error) ?? throw new InvalidOperationException(error);
        Window = DesktopWindow.Open(new WindowOptions { Width = width, Height = height, Hidden = true, TargetFrameRate = 0, Antialiasing = Antialiased });
    }

    public DesktopWindow Window { get; }

    /// <summary>With SIEGE_BENCH_MSAA=1 the drawing benchmarks open a 4× multisampled window (the game's default is off).</summary>
    public static bool Antialiased => Environment.GetEnvironmentVariable("SIEGE_BENCH_MSAA") == "1";

    public void Dispose()
    {
        Window.Dispose();
        _display.Dispose();
    }
}
