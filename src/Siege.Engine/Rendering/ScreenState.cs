namespace Siege.Engine.Rendering;

/// <summary>The size of the window the host draws into, in pixels; 1920 × 1080 when headless.</summary>
public sealed class ScreenState
{
    public int Width { get; set; } = 1920;

    public int Height { get; set; } = 1080;

    public bool FullScreen { get; set; }
}
