using Siege.Engine.Logging;

namespace Siege.Engine.Raylib.UI;

/// <summary>
/// Picks the bytes of one UI face: the font file the game ships, else the system font fontconfig
/// names for the face's pattern, else what the caller falls back to (the regular face, or none for
/// raylib's built-in font). A fallback is logged once, with the reasons along the way.
/// </summary>
internal static class FontChoice
{
    /// <param name="shippedPath">The font file shipped with the game.</param>
    /// <param name="pattern">The fontconfig pattern of the face (<c>sans</c>, <c>sans:bold</c>).</param>
    /// <param name="systemFont">Finds the system's file for a pattern, or says why there is none.</param>
    /// <param name="fallback">The bytes used when neither file is usable; null for raylib's built-in font.</param>
    /// <param name="fallbackName">What <paramref name="fallback"/> is, for the log.</param>
    public static byte[]? Load(string shippedPath, string pattern, Func<string, (string? Path, string? Why)> systemFont, byte[]? fallback, string fallbackName)
    {
        var (data, problem) = Read(shippedPath);
        if (data is not null)
        {
            return data;
        }

        var (systemPath, why) = systemFont(pattern);
        if (systemPath is not null)
        {
            (data, var systemProblem) = Read(systemPath);
            if (data is not null)
            {
                Log.Warning($"UI font {shippedPath} {problem}; using {systemPath} from fontconfig.");
                return data;
            }

            why = $"fontconfig's {systemPath} {systemProblem}";
        }

        Log.Warning($"UI font {shippedPath} {problem}, and {why}; using {fallbackName}.");
        return fallback;
    }

    /// <summary>The file's bytes when they hold a usable font, else null and what is wrong.</summary>
    public static (byte[]? Data, string? Problem) Read(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return (null, "is missing");
            }

            if (info.Length > FontFileCheck.MaxBytes)
            {
                return (null, "is too large for a font");
            }

            var data = File.ReadAllBytes(path);
            var problem = FontFileCheck.Problem(data);
            return problem is null ? (data, null) : (null, problem);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return (null, $"could not be read ({ex.Message})");
        }
    }
}
