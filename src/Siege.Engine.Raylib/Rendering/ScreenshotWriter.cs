using Siege.Engine.Logging;
using Rl = Raylib_cs.Raylib;

namespace Siege.Engine.Raylib.Rendering;

/// <summary>
/// Writes the frame being drawn to a PNG. Call after everything is drawn and before EndDrawing:
/// pending batched 2D is flushed first, then the back buffer is read.
/// </summary>
public static class ScreenshotWriter
{
    /// <summary>Writes the current frame to <paramref name="fullPath"/>; false (and a log line) when it cannot.</summary>
    public static bool WriteCurrentFrame(string fullPath)
    {
        if (!Path.IsPathFullyQualified(fullPath) || !string.Equals(Path.GetExtension(fullPath), ".png", StringComparison.OrdinalIgnoreCase))
        {
            Log.Error($"Screenshot path must be a full path ending in .png: {fullPath}");
            return false;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot make the screenshot folder for {fullPath}: {ex.Message}");
            return false;
        }

        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        var written = Rl.ExportImage(image, fullPath);
        Rl.UnloadImage(image);
        if (!written)
        {
            Log.Error($"Could not write screenshot {fullPath}");
        }

        return written;
    }
}
