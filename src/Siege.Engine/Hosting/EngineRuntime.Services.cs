using Siege.Engine.Application;
using Siege.Engine.Input;
using Siege.Engine.Logging;
using Siege.Engine.Preferences;

namespace Siege.Engine.Hosting;

/// <summary>The application services, the data directory and the preference file of this host.</summary>
public sealed partial class EngineRuntime
{
    private readonly ProvidedServices _provided = new();
    private ApplicationServices? _services;
    private PreferenceFile? _preferenceFile;
    private ControlsFile? _controlsFile;
    private FileLogSink? _fileLog;
    private bool _servicesShutDown;

    /// <summary>
    /// Data directory, files, web, quit, quality level, reachability, links and what the host provides
    /// by type (<see cref="ApplicationServices.Get{T}"/>). Until the host calls
    /// <see cref="UseDataDirectory"/> they run without a data directory and nothing is kept on disk.
    /// </summary>
    public ApplicationServices Services => _services ??= new ApplicationServices(string.Empty, _provided);

    /// <summary>The file the store is kept in; null without a data directory.</summary>
    public PreferenceFile? PreferenceFile => _preferenceFile;

    /// <summary>
    /// Roots this host in <paramref name="dataDirectory"/> (created when missing): its files live
    /// there, the preference store is loaded from there now and saved there at the end of every
    /// frame that changed it and at shutdown, the controls are loaded from <see cref="ControlsFile.FileName"/>
    /// and saved there on every change, and with <paramref name="writeLogFile"/> the log also
    /// goes to <see cref="FileLogSink.DefaultFileName"/> there. Called once by the host, before the
    /// first frame. A directory that cannot be used is logged and the host runs without one.
    /// <paramref name="firstLogLine"/>, when given, is logged before anything else this run logs
    /// there (the desktop names its version in it).
    /// </summary>
    public void UseDataDirectory(string dataDirectory, bool writeLogFile = false, string? firstLogLine = null)
    {
        MakeCurrent();
        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(dataDirectory);
            Directory.CreateDirectory(fullPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Data directory {dataDirectory} cannot be used ({ex.Message}); nothing is kept on disk in this run");
            return;
        }

        _preferenceFile?.Flush();
        _services?.Dispose();
        _services = new ApplicationServices(fullPath, _provided);
        if (writeLogFile)
        {
            _fileLog = new FileLogSink(Path.Combine(fullPath, FileLogSink.DefaultFileName));
            LogSinks.Add(_fileLog);
        }

        if (firstLogLine is not null)
        {
            Log.Info(firstLogLine);
        }

        var leftovers = Files.AtomicFile.RemoveLeftovers(fullPath);
        if (leftovers > 0)
        {
            Log.Info($"Removed {leftovers} temporary files left by interrupted saves in {fullPath}");
        }

        var file = new PreferenceFile(fullPath);
        _preferenceFile = file;
        file.Load(Preferences);
        SavePreferences = data => file.Save(data);

        _controlsFile?.Detach();
        _controlsFile = new ControlsFile(_services.Files);
        _controlsFile.Attach(Input.Bindings);
    }

    /// <summary>Saves the store now if it has changes not yet on disk and waits until they are (the host calls this when it quits).</summary>
    public void SaveChangedPreferences()
    {
        _preferenceFile?.Flush();
        if (Preferences.IsDirty || _preferenceFile?.HasUnsavedChanges == true)
        {
            SavePreferences?.Invoke(Preferences);
            _preferenceFile?.Flush();
        }
    }

    /// <summary>First step of <see cref="Dispose"/>: save what changed, stop web requests, close the log file.</summary>
    private void ShutDownServices()
    {
        if (_servicesShutDown)
        {
            return;
        }

        _servicesShutDown = true;

        // The runtime may not be current on the disposing thread; its own sinks still get the lines.
        var previousSinks = Log.HostSinks;
        Log.HostSinks = LogSinks;
        try
        {
            SaveChangedPreferences();
            _services?.Dispose();
        }
        finally
        {
            Log.HostSinks = previousSinks;
        }

        if (_fileLog is not null)
        {
            LogSinks.Remove(_fileLog);
            _fileLog.Dispose();
        }
    }
}
