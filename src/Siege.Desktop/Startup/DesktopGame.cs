using System.Runtime.InteropServices;
using Siege.Engine.Application;
using Siege.Engine.Display;
using Siege.Engine.Hosting;
using Siege.Engine.Logging;
using Siege.Engine.Raylib;
using Siege.Engine.Raylib.UI;
using Siege.Engine.Scenes;
using Siege.Game.CrossPromo;
using Siege.Game.Foundation;
using Siege.Game.Scenes;
using Siege.Kits.Sounds;

namespace Siege.Desktop.Startup;

/// <summary>
/// Starts the game in a window: reads the launch options, claims the data directory, starts the
/// runtime with what the desktop provides (clock, device bridge, ad settings, content), opens the
/// window with its renderer, input, UI and sound, runs the frame loop and shuts down the normal way.
/// </summary>
public static class DesktopGame
{
    /// <summary>Exit code when another copy of the game holds the data directory.</summary>
    public const int DataDirectoryTaken = 4;

    public static int Run(string[] args)
    {
        if (DesktopLaunch.Read(args, out var exitCode) is not { } launch)
        {
            return exitCode;
        }

        var dataDirectory = DataDirectoryResolver.Resolve(launch.Options.DataDirectory);
        using var dataLock = DataDirectoryLock.TryAcquire(dataDirectory, out var refusal);
        if (dataLock is null)
        {
            Console.Error.WriteLine($"siege: {refusal}");
            return DataDirectoryTaken;
        }

        // From here on a termination signal quits through the loop, so what is saved gets saved.
        using var signals = new ShutdownSignals();
        _ = SoundLibrary.PreloadAsync();
        CodeWarmUp.Start(typeof(RaylibBackend).Assembly, typeof(Raylib_cs.Raylib).Assembly, typeof(EngineRuntime).Assembly);
        var clock = new StopwatchClock();
        using var runtime = StartRuntime(clock, dataDirectory, launch, out var settings);

        // After the log is up, so a font that falls back says so in it.
        var fonts = FontLibrary.CreateDefault();
        var display = launch.Display(settings);
        var windowOptions = launch.Window(settings, display);
        if (launch.Options.Scene is null)
        {
            SceneWarmUp.Start(fonts, (windowOptions.Width, windowOptions.Height));
        }

        if (!RegisterScenes(runtime, launch.Options, settings))
        {
            fonts.Dispose();
            return DesktopLaunch.BadArguments;
        }

        using var window = DesktopWindow.Open(windowOptions);
        var displaySettings = new DesktopDisplaySettings(window, dataDirectory, settings.Display(), display);
        runtime.Services.Set<IDisplaySettings>(displaySettings);
        using var backend = new DesktopBackend(runtime, window, fonts, launch.ReadsDevices);
        SceneManager.LoadScene(launch.Options.Scene ?? SceneNames.Splash);
        var loop = new DesktopFrameLoop(runtime, window, backend, displaySettings, clock, signals, launch.ScriptRunner(dataDirectory), launch.Options.Frames);
        loop.Run();
        return loop.Finish();
    }

    /// <summary>The runtime rooted in the data directory (store, log file), with the desktop's services provided.</summary>
    private static EngineRuntime StartRuntime(StopwatchClock clock, string dataDirectory, DesktopLaunch launch, out DesktopSettings settings)
    {
        var runtime = new EngineRuntime(clock, [new ConsoleLogSink()]);
        runtime.MakeCurrent();
        runtime.UseDataDirectory(dataDirectory, writeLogFile: true, firstLogLine: $"Siege {DesktopOptions.Version} on {RuntimeInformation.OSDescription} ({RuntimeInformation.RuntimeIdentifier}), data in {dataDirectory}");

        // A frame never waits for the disk; the shutdown waits for the last save.
        runtime.PreferenceFile?.WriteInBackground();
        foreach (var warning in launch.Options.Warnings)
        {
            Log.Warning(warning);
        }

        settings = DesktopSettings.Load(dataDirectory);
        DesktopServices.Provide(runtime, settings, launch.Options.ContentDirectory);
        return runtime;
    }

    /// <summary>Registers the game's scenes; false (and why) when the options name a scene the game does not have.</summary>
    private static bool RegisterScenes(EngineRuntime runtime, DesktopOptions options, DesktopSettings settings)
    {
        GameScenes.Register(runtime.Scenes, new CrossPromoSettings { FeedBaseUrl = options.FeedUrl ?? settings.FeedUrl ?? string.Empty });
        if (options.Scene is not null && !runtime.Scenes.IsRegistered(options.Scene))
        {
            Console.Error.WriteLine($"siege: there is no scene named \"{options.Scene}\"");
            return false;
        }

        return true;
    }
}
