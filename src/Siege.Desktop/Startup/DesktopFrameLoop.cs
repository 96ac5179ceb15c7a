using Siege.Desktop.Scripting;
using Siege.Engine.Display;
using Siege.Engine.Hosting;
using Siege.Engine.Input;
using Siege.Engine.Logging;
using Siege.Engine.Raylib;
using Siege.Engine.Scenes;
using Siege.Engine.Timing;
using Siege.Game.Content;
using Siege.Game.Foundation;

namespace Siege.Desktop.Startup;

/// <summary>
/// Runs frames until the player quits, the window closes, a termination signal arrives, the frame
/// budget is spent or the script ends; then says how the run ended. Besides the frame it notes slow
/// frames and frame times, describes each scene switch, logs each scene's first frame with what the
/// scene holds, and switches fullscreen on F11 or Alt+Enter. Scenes build a few milliseconds a frame.
/// </summary>
public sealed class DesktopFrameLoop(
    EngineRuntime runtime,
    DesktopWindow window,
    DesktopBackend backend,
    IDisplaySettings display,
    StopwatchClock clock,
    ShutdownSignals signals,
    ScriptRunner? script,
    int? frameLimit)
{
    /// <summary>Shortest load after the first garage frame, so the loading screens are seen; the splash is not held.</summary>
    public const float MinimumLoadSeconds = 1.0f;

    /// <summary>Start of the log line written when a scene's first frame is on screen; the startup benchmark reads it.</summary>
    public const string FirstFrameLine = "First frame of ";

    /// <summary>Exit code of a run that ended on the damaged-content screen.</summary>
    public const int ContentDamaged = 5;

    /// <summary>Real seconds of scene building a frame may do; the rest waits for the next frame, behind the loading screen.</summary>
    public const double BuildSecondsPerFrame = 0.006;

    private readonly SlowFrameReport _slowFrames = new();
    private readonly SceneSwitchReport _switches = new();
    private Scene? _lastDrawn;
    private double _savingSeconds;

    public long Frames { get; private set; }

    public void Run()
    {
        runtime.Scenes.BuildSecondsPerFrame = BuildSecondsPerFrame;
        TimeStoreSaves();
        while (!window.ShouldClose && !runtime.Services.IsQuitRequested && (frameLimit is null || Frames < frameLimit))
        {
            if (signals.Received is { } signal)
            {
                Log.Info($"Stopping on {signal}");
                break;
            }

            script?.Advance(runtime);
            if (script is { IsFinished: true })
            {
                break;
            }

            RunFrame();
            // Both ask even while the game is paused or a dialog is up; the choice is saved at once.
            if (backend.TakeFullscreenRequest() || Input.GetKeyDown(Key.F11))
            {
                display.ToggleFullscreen();
            }
        }
    }

    /// <summary>Logs how the run ended; the exit code is 1 when the script failed, <see cref="ContentDamaged"/> when the run ended on broken content.</summary>
    public int Finish()
    {
        if (script?.Failure is { } failure)
        {
            Log.Error(failure);
            Console.Error.WriteLine($"siege: {failure}");
            return 1;
        }

        if (_slowFrames.Flush(clock.Seconds) is { } lastSlow)
        {
            Log.Warning(lastSlow);
        }

        Log.Info(_slowFrames.Times.Line());
        Log.Info($"Siege ran {Frames} frames.");
        if (runtime.Services.Get<ContentException>() is { } content)
        {
            Console.Error.WriteLine($"siege: the game's data is damaged: {content.Message}");
            return ContentDamaged;
        }

        return 0;
    }

    private void RunFrame()
    {
        // A load switches scenes after the frame is drawn, so this frame shows the scene active now.
        var drawing = runtime.Scenes.ActiveScene;
        var frameStart = clock.Seconds;
        var first = drawing != _lastDrawn;
        if (first)
        {
            // Noted right after the frame is drawn and shown, before a scene switch at the frame's end builds the next scene.
            runtime.RunAtEndOfFrame(() =>
            {
                Log.Info($"{FirstFrameLine}{drawing.Name} at {ProcessUptime().TotalMilliseconds:0} ms");
                Log.Info(SceneStats.Line(runtime, drawing));
            });
        }

        var workStart = ThreadCpuClock.Seconds;
        var collectingStart = GC.GetTotalPauseDuration();
        _savingSeconds = 0;
        var loading = runtime.Scenes.IsLoading;
        runtime.RunFrame();
        Frames++;
        var frameMs = (clock.Seconds - frameStart) * 1000;
        var workMs = (ThreadCpuClock.Seconds - workStart) * 1000;
        var collectingMs = (GC.GetTotalPauseDuration() - collectingStart).TotalMilliseconds;
        var switched = first || runtime.Scenes.ActiveScene != drawing || Frames <= 2;
        if (_slowFrames.Record(frameMs, drawing.Name, switched, clock.Seconds, workMs, collectingMs, _savingSeconds * 1000) is { } slow)
        {
            Log.Warning(slow);
        }

        if (_switches.Record(frameMs, workMs, loading || runtime.Scenes.IsLoading, first, drawing.Name, runtime.Scenes.LastLoad, collectingMs) is { } switchLine)
        {
            Log.Info(switchLine);
        }

        _lastDrawn = drawing;

        if (Frames > 1 && runtime.Scenes.MinimumLoadSeconds == 0 && drawing.Name != SceneNames.Splash)
        {
            // The splash opens the garage as soon as it is built; every later load shows its screen a while.
            runtime.Scenes.MinimumLoadSeconds = MinimumLoadSeconds;
        }
    }

    /// <summary>Notes how long each write of the store takes, for the slow-frame report.</summary>
    private void TimeStoreSaves()
    {
        if (runtime.SavePreferences is not { } save)
        {
            return;
        }

        runtime.SavePreferences = data =>
        {
            var start = clock.Seconds;
            save(data);
            _savingSeconds += clock.Seconds - start;
        };
    }

    private static TimeSpan ProcessUptime()
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        return DateTime.Now - process.StartTime;
    }
}
