using Raylib_cs;
using Siege.Engine.Logging;
using Rl = Raylib_cs.Raylib;

namespace Siege.Engine.Raylib;

/// <summary>
/// Gives the open window the game's icon from a PNG file. A missing or unreadable file leaves the
/// window without one and says so in one log line; the game runs on either way.
/// </summary>
public static class WindowIcon
{
    /// <summary>Files larger than this are not taken for an icon.</summary>
    private const long MaxBytes = 4 * 1024 * 1024;

    /// <summary>Window thread, once the window is open: sets the icon; false (logged) when the file cannot be used.</summary>
    public static bool Apply(string path)
    {
        string? problem;
        try
        {
            var info = new FileInfo(path);
            problem = !info.Exists ? "is missing" : info.Length > MaxBytes ? "is too large" : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"could not be read ({ex.Message})";
        }

        var image = problem is null ? Rl.LoadImage(path) : default;
        if (problem is null && !Rl.IsImageValid(image))
        {
            problem = "is not a readable image";
        }

        if (problem is not null)
        {
            Log.Warning($"Window icon {path} {problem}; the window has no icon.");
            return false;
        }

        // The window system takes 32-bit RGBA pixels only.
        Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Rl.SetWindowIcon(image);
        Rl.UnloadImage(image);
        return true;
    }
}
