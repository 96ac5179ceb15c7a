using Siege.Engine.Hosting;

namespace Siege.Engine.Rendering;

/// <summary>Screenshots of the window of the host running on this thread.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Writes the next drawn frame, 3D and interface, to <paramref name="fullPath"/> as PNG; the
    /// folder is made if missing. Headless there is no frame and the request is dropped.
    /// </summary>
    public static void CaptureScreenshot(string fullPath)
    {
        var runtime = EngineRuntime.RequireCurrent();
        if (runtime.Backend is not null)
        {
            runtime.Rendering.RequestScreenshot(Path.GetFullPath(fullPath));
        }
    }
}
