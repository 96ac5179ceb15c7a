using System.ComponentModel;
using System.Diagnostics;

namespace Siege.Engine.Raylib.UI;

/// <summary>
/// Asks fontconfig which font file the system would use for a pattern (<c>sans</c>,
/// <c>sans:bold</c>): <c>fc-match</c> runs as a program with fixed arguments, never through a
/// shell. Systems without fontconfig (or a lookup that hangs) give no font.
/// </summary>
public static class SystemFontLookup
{
    public const string Program = "fc-match";

    private const int TimeoutMilliseconds = 3000;

    /// <summary>The file fontconfig names for <paramref name="pattern"/>, or null with <paramref name="why"/> set.</summary>
    public static string? Find(string pattern, out string? why)
    {
        var start = new ProcessStartInfo(Program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                why = $"{Program} did not start";
                return null;
            }

            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(TimeoutMilliseconds) || !output.Wait(TimeoutMilliseconds))
            {
                process.Kill();
                why = $"{Program} did not answer";
                return null;
            }

            var file = output.Result.Trim();
            why = process.ExitCode != 0 || file.Length == 0 ? $"{Program} names no font for {pattern}" : null;
            return why is null ? file : null;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            why = $"{Program} is not available ({ex.Message})";
            return null;
        }
    }
}
