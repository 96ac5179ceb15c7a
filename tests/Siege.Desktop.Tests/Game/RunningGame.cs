using System.Diagnostics;

namespace Siege.Desktop.Tests.Game;

/// <summary>
/// The built game running as its own process while a test acts on it from outside: its output is
/// gathered line by line, so the test can wait for what the game says before the next step.
/// </summary>
internal sealed class RunningGame : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = [];
    private readonly Lock _gate = new();

    // Lines before this one were matched by an earlier wait: each wait looks only at what came after.
    private int _read;

    private RunningGame(Process process, string data, string shots)
    {
        _process = process;
        DataDirectory = data;
        ScreenshotDirectory = shots;
        _process.OutputDataReceived += (_, e) => Add(e.Data);
        _process.ErrorDataReceived += (_, e) => Add(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string DataDirectory { get; }

    public string ScreenshotDirectory { get; }

    /// <summary>Everything the game wrote so far.</summary>
    public string Output
    {
        get
        {
            lock (_gate)
            {
                return string.Join('\n', _lines);
            }
        }
    }

    public static RunningGame Start(string display, string scriptName, params string[] extraArguments) =>
        Start(display, scriptName, GameProcess.NewDirectories(), extraArguments);

    /// <summary>The game on the data and screenshot folders given, e.g. those of a run before (a restart).</summary>
    public static RunningGame Start(string display, string scriptName, (string Data, string Shots) directories, params string[] extraArguments)
    {
        var (data, shots) = directories;
        var process = Process.Start(GameProcess.StartInfo(display, scriptName, data, shots, extraArguments))
            ?? throw new InvalidOperationException("the game did not start");
        return new RunningGame(process, data, shots);
    }

    /// <summary>
    /// Waits for an output line after the last one a wait matched that contains <paramref name="text"/>
    /// and returns it; fails with the output when the game ends or time runs out first.
    /// </summary>
    public string WaitForLine(string text, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            lock (_gate)
            {
                var at = _lines.FindIndex(_read, line => line.Contains(text, StringComparison.Ordinal));
                if (at >= 0)
                {
                    _read = at + 1;
                    return _lines[at];
                }
            }

            if (_process.HasExited)
            {
                break;
            }

            Thread.Sleep(50);
        }

        throw new TimeoutException($"the game never said \"{text}\" (exited: {_process.HasExited}). Output:\n{Output}");
    }

    /// <summary>Whether a line after the last matched one contains <paramref name="text"/> now.</summary>
    public bool Said(string text)
    {
        lock (_gate)
        {
            return _lines.FindIndex(_read, line => line.Contains(text, StringComparison.Ordinal)) >= 0;
        }
    }

    /// <summary>Waits for the game to end by itself; its exit code, or null when it is still running.</summary>
    public int? WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            return null;
        }

        // Flushes the asynchronous readers.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }

        _process.Dispose();
    }

    private void Add(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (_gate)
        {
            _lines.Add(line);
        }
    }
}
