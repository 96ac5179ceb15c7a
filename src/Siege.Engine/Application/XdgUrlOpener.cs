using System.ComponentModel;
using System.Diagnostics;
using Siege.Engine.Logging;

namespace Siege.Engine.Application;

/// <summary>
/// Opens links with the desktop's <c>xdg-open</c>. The address is passed as one argument of the
/// program itself, never through a shell, so no character in it can run anything else.
/// </summary>
public sealed class XdgUrlOpener : IUrlOpener
{
    public const string Program = "xdg-open";

    public bool Open(string absoluteUrl)
    {
        var start = CreateStartInfo(absoluteUrl);
        try
        {
            // Not waited for: xdg-open hands the link over and exits on its own.
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException)
        {
            Log.Error($"Could not open {absoluteUrl}: {Program} failed to start ({ex.Message})");
            return false;
        }
    }

    /// <summary>How the opener starts <c>xdg-open</c> for <paramref name="absoluteUrl"/>.</summary>
    public static ProcessStartInfo CreateStartInfo(string absoluteUrl)
    {
        var start = new ProcessStartInfo(Program)
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(absoluteUrl);
        return start;
    }
}
