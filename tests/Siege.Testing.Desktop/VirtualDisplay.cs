using System.Diagnostics;
using Siege.Engine.Raylib;

namespace Siege.Testing.Desktop;

/// <summary>
/// A virtual X display (Xvfb) for tests and benchmarks on machines without a screen. Started only
/// when no display is set; sets DISPLAY for this process and stops the server when disposed.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _server;
    private readonly bool _setEnvironment;

    private VirtualDisplay(Process? server, string display, bool setEnvironment = false)
    {
        _server = server;
        Display = display;
        _setEnvironment = setEnvironment;
    }

    public string Display { get; }

    /// <summary>Whether this object started the server (false when a display was already there).</summary>
    public bool Started => _server is not null;

    /// <summary>Uses the current display, or starts Xvfb on a free one; null with <paramref name="error"/> when neither works.</summary>
    public static VirtualDisplay? Ensure(out string? error)
    {
        error = null;
        if (DesktopWindow.HasDisplay)
        {
            return new VirtualDisplay(null, NativeEnvironment.Get("DISPLAY") ?? string.Empty);
        }

        return Start(setEnvironment: true, out error);
    }

    /// <summary>
    /// Starts an Xvfb of its own even when a display is set, and leaves this process's DISPLAY alone:
    /// for tests that send real X events, which must never reach a developer's own screen.
    /// </summary>
    public static VirtualDisplay? StartPrivate(out string? error) => Start(setEnvironment: false, out error);

    private static VirtualDisplay? Start(bool setEnvironment, out string? error)
    {
        error = null;
        for (var number = 90; number < 130; number++)
        {
            if (!IsFree(number))
            {
                continue;
            }

            Process? server;
            try
            {
                var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
                foreach (var argument in new[] { $":{number}", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" })
                {
                    start.ArgumentList.Add(argument);
                }

                server = Process.Start(start);
            }
            catch (System.ComponentModel.Win32Exception ex)
            {
                error = $"Xvfb could not be started: {ex.Message}";
                return null;
            }

            if (server is null)
            {
                continue;
            }

            server.OutputDataReceived += static (_, _) => { };
            server.ErrorDataReceived += static (_, _) => { };
            server.BeginOutputReadLine();
            server.BeginErrorReadLine();
            for (var wait = 0; wait < 100 && !server.HasExited; wait++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{number}"))
                {
                    if (setEnvironment)
                    {
                        NativeEnvironment.Set("DISPLAY", $":{number}");
                    }

                    return new VirtualDisplay(server, $":{number}", setEnvironment);
                }

                Thread.Sleep(50);
            }

            if (!server.HasExited)
            {
                server.Kill();
            }

            server.Dispose();
        }

        error = "No virtual display could be started.";
        return null;
    }

    /// <summary>
    /// Whether display <paramref name="number"/> can be taken: no lock file, or one left by a server
    /// that is gone (a killed server leaves its lock and socket behind), which is then cleared.
    /// </summary>
    private static bool IsFree(int number)
    {
        var lockFile = $"/tmp/.X{number}-lock";
        var socket = $"/tmp/.X11-unix/X{number}";
        if (!File.Exists(lockFile))
        {
            return !File.Exists(socket);
        }

        try
        {
            if (int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) && Directory.Exists($"/proc/{pid}"))
            {
                return false;
            }

            File.Delete(lockFile);
            File.Delete(socket);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (_server is null)
        {
            return;
        }

        if (_setEnvironment)
        {
            NativeEnvironment.Set("DISPLAY", null);
        }

        // A terminated server removes its lock file and socket; a killed one leaves them behind.
        if (!_server.HasExited && !(NativeEnvironment.Terminate(_server.Id) && _server.WaitForExit(2000)))
        {
            _server.Kill();
            _server.WaitForExit(2000);
        }

        _server.Dispose();
    }
}
