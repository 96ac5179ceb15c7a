namespace Siege.Engine.Raylib;

/// <summary>How the desktop window opens.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string Title { get; init; } = "Siege";

    public bool Resizable { get; init; } = true;

    /// <summary>Frames per second the loop is held to; 0 runs unthrottled (benchmarks).</summary>
    public int TargetFrameRate { get; init; } = 60;

    /// <summary>Opens the window hidden (tests and benchmarks under a virtual display).</summary>
    public bool Hidden { get; init; }

    /// <summary>
    /// 4× multisampling for smooth edges on the low-poly shapes. Off by default: on a software
    /// renderer it more than doubles the cost of every frame, the empty one included.
    /// </summary>
    public bool Antialiasing { get; init; }

    public bool VSync { get; init; }

    /// <summary>A PNG for the window's icon; none when null.</summary>
    public string? IconPath { get; init; }
}
