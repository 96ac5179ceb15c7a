using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Siege.Desktop.Tests.Windowing;

/// <summary>
/// An X display for tests that open a real raylib window: the one in <c>DISPLAY</c> when set, else
/// an Xvfb started here on a free display number and stopped on dispose. raylib crashes the whole
/// process when it opens a window with no display, so window tests check <see cref="IsAvailable"/>
/// first. With no display possible the tests are passed over locally, but under CI (<c>CI</c> set)
/// the fixture fails them.
/// </summary>
public sealed partial class VirtualDisplay : IDisposable
{
    private readonly Process? _xvfb;
    private readonly StringBuilder _xvfbOutput = new();

    public VirtualDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Name = existing;
            return;
        }

        if (FindOnPath("Xvfb") is { } xvfb)
        {
            for (var number = 99; number < 140 && _xvfb is null; number++)
            {
                _xvfb = TryStart(xvfb, number);
            }
        }

        if (_xvfb is null)
        {
            Reason = "no DISPLAY and Xvfb could not be started" + (_xvfbOutput.Length > 0 ? $": {_xvfbOutput}" : "");
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
            {
                throw new InvalidOperationException($"Window tests need a display under CI, but {Reason}.");
            }

            return;
        }

        // raylib reads the variable through the C library, which does not see .NET's copy.
        Environment.SetEnvironmentVariable("DISPLAY", Name);
        _ = SetEnv("DISPLAY", Name!, 1);
    }

    /// <summary>The display name in use (":99"), or null when there is none.</summary>
    public string? Name { get; private set; }

    public bool IsAvailable => Name is not null;

    /// <summary>Why there is no display, for the test output.</summary>
    public string Reason { get; } = "";

    public void Dispose()
    {
        if (_xvfb is null)
        {
            return;
        }

        try
        {
            _xvfb.Kill();
            _xvfb.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
            // It has already gone.
        }

        _xvfb.Dispose();
    }

    private Process? TryStart(string xvfb, int number)
    {
        if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
        {
            return null;
        }

        var info = new ProcessStartInfo(xvfb, $":{number} -screen 0 1920x1080x24 -nolisten tcp")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        var process = Process.Start(info);
        if (process is null)
        {
            return null;
        }

        process.ErrorDataReceived += (_, e) => Note(e.Data);
        process.OutputDataReceived += (_, e) => Note(e.Data);
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();

        // The server is ready once its socket exists; it exits at once if the number was taken.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < deadline && !process.HasExited)
        {
            if (File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                Name = $":{number}";
                return process;
            }

            Thread.Sleep(50);
        }

        if (!process.HasExited)
        {
            process.Kill();
        }

        process.Dispose();
        return null;
    }

    private void Note(string? line)
    {
        if (line is not null)
        {
            lock (_xvfbOutput)
            {
                _xvfbOutput.AppendLine(line);
            }
        }
    }

    private static string? FindOnPath(string program)
    {
        foreach (var directory in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(directory, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
