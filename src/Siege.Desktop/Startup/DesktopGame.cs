using Siege.Desktop.Scripting;
using Siege.Engine.Application;
using Siege.Engine.Hosting;
using Siege.Engine.Input;
using Siege.Engine.Logging;
using Siege.Engine.Raylib;
using Siege.Game.CrossPromo;
using Siege.Game.Foundation;
using Siege.Game.Scenes;
using Siege.Kits.Device;
using Siege.Kits.Sounds;

namespace Siege.Desktop.Startup;

/// <summary>
/// Starts the game in a window: reads the options and settings, opens the window with its
/// renderer, input, UI and sound, registers the scenes, then runs frames until the player quits,
/// the window closes, the frame budget is spent or the script ends.
/// </summary>
public static class DesktopGame
{
    /// <summary>Shortest load after the first garage frame, so the loading screens are seen; the splash is not held.</summary>
    public const float MinimumLoadSeconds = 1.0f;

    /// <summary>Start of the log line written when a scene's first frame is on screen; the startup benchmark reads it.</summary>
    public const string FirstFrameLine = "First frame of ";

    public static int Run(string[] args)
    {
        var (options, error) = DesktopOptions.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine($"siege: {error}");
            return 2;
        }

        if (options.ShowHelp || options.ShowVersion)
        {
            Console.Out.Write(options.ShowHelp ? DesktopOptions.HelpText() : $"Siege {DesktopOptions.Version}\n");
            return 0;
        }

        IReadOnlyList<ScriptCommand>? script = null;
        if (options.ScriptPath is not null)
        {
            try
            {
                script = ScriptParser.Parse(File.ReadAllText(options.ScriptPath));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
            {
                Console.Error.WriteLine($"siege: cannot use the script {options.ScriptPath}: {ex.Message}");
                return 2;
            }
        }

        if (!DesktopWindow.HasDisplay)
        {
            Console.Error.WriteLine("siege: no display is available (DISPLAY is not set); start an X server or Xvfb first.");
            return 3;
        }

        var dataDirectory = DataDirectoryResolver.Resolve(options.DataDirectory);
        using var dataLock = DataDirectoryLock.TryAcquire(dataDirectory, out var refusal);
        if (dataLock is null)
        {
            Console.Error.WriteLine($"siege: {refusal}");
            return 4;
        }

        // From here on a termination signal quits through the loop, so what is saved gets saved.
        using var signals = new ShutdownSignals();
        _ = SoundLibrary.PreloadAsync();
        var clock = new StopwatchClock();
        using var runtime = new EngineRuntime(clock, [new ConsoleLogSink()]);
        runtime.MakeCurrent();
        Kits.DailyRewards.WallClock.Current = Engine.Timing.SystemWallClock.Instance;
        runtime.UseDataDirectory(dataDirectory, writeLogFile: true);
        foreach (var warning in options.Warnings)
        {
            Log.Warning(warning);
        }

        var settings = DesktopSettings.Load(dataDirectory);
        JarLoader.FindDeviceClass = () => new DesktopPackageLister();
        GameScenes.Register(runtime.Scenes, new CrossPromoSettings { FeedBaseUrl = options.FeedUrl ?? settings.FeedUrl ?? string.Empty });
        if (options.Scene is not null && !runtime.Scenes.IsRegistered(options.Scene))
        {
            Console.Error.WriteLine($"siege: there is no scene named \"{options.Scene}\"");
            return 2;
        }

        Kits.Ads.AdNetworks.Configure(settings.AdSettings());
        Kits.Shooter.Effects.ScreenShake.Enabled = settings.ScreenShake ?? true;
        using var window = DesktopWindow.Open(new WindowOptions
        {
            Width = options.WindowWidth ?? settings.WindowWidth ?? DesktopOptions.DefaultWindowWidth,
            Height = options.WindowHeight ?? settings.WindowHeight ?? DesktopOptions.DefaultWindowHeight,
            Fullscreen = options.FullScreen ?? settings.FullScreen ?? false,
            Hidden = options.Hidden,
            TargetFrameRate = options.FrameCap ?? settings.TargetFps ?? DesktopOptions.DefaultFrameCap,
            Antialiasing = settings.Antialiasing ?? false,
        });
        using var backend = new DesktopBackend(runtime, window, readDevices: script is null || options.RealInput);
        Engine.Scenes.SceneManager.LoadScene(options.Scene ?? SceneNames.Splash);

        var runner = script is null ? null : new ScriptRunner(script, options.ScreenshotDirectory ?? Path.Combine(dataDirectory, "screenshots"));
        var frames = 0L;
        var slowFrames = new SlowFrameReport();
        Engine.Scenes.Scene? lastDrawn = null;
        while (!window.ShouldClose && !runtime.Services.IsQuitRequested && (options.Frames is null || frames < options.Frames))
        {
            if (signals.Received is { } signal)
            {
                Log.Info($"Stopping on {signal}");
                break;
            }

            runner?.Advance(runtime);
            if (runner is { IsFinished: true })
            {
                break;
            }

            // A load switches scenes after the frame is drawn, so this frame shows the scene active now.
            var drawing = runtime.Scenes.ActiveScene;
            var frameStart = clock.Seconds;
            var workStart = ThreadCpuClock.Seconds;
            runtime.RunFrame();
            frames++;
            if (slowFrames.Record((clock.Seconds - frameStart) * 1000, drawing.Name, drawing != lastDrawn || runtime.Scenes.ActiveScene != drawing || frames <= 2, clock.Seconds, (ThreadCpuClock.Seconds - workStart) * 1000) is { } slow)
            {
                Log.Warning(slow);
            }

            if (drawing != lastDrawn)
            {
                lastDrawn = drawing;
                Log.Info($"{FirstFrameLine}{drawing.Name} at {ProcessUptime().TotalMilliseconds:0} ms");
                Log.Info(backend.SceneStatsLine(drawing));
            }
            if (frames > 1 && runtime.Scenes.MinimumLoadSeconds == 0 && drawing.Name != SceneNames.Splash)
            {
                // The splash opens the garage as soon as it is built; every later load shows its screen a while.
                runtime.Scenes.MinimumLoadSeconds = MinimumLoadSeconds;
            }

            if (Input.GetKeyDown(Key.F11))
            {
                window.ToggleFullscreen();
            }
        }

        if (runner?.Failure is { } failure)
        {
            Log.Error(failure);
            Console.Error.WriteLine($"siege: {failure}");
            return 1;
        }

        if (slowFrames.Flush(clock.Seconds) is { } lastSlow)
        {
            Log.Warning(lastSlow);
        }

        Log.Info(slowFrames.Times.Line());
        Log.Info($"Siege ran {frames} frames.");
        return 0;
    }

    private static TimeSpan ProcessUptime()
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        return DateTime.Now - process.StartTime;
    }
}
