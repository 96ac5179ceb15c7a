using Siege.Engine.Hosting;

namespace Siege.Engine.Rendering;

/// <summary>The window of the host running on this thread.</summary>
public static class Screen
{
    public static int Width => EngineRuntime.RequireCurrent().Screen.Width;

    public static int Height => EngineRuntime.RequireCurrent().Screen.Height;
}
