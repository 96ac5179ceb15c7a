using Siege.Engine.Files;
using Siege.Engine.Hosting;
using Siege.Engine.Web;

namespace Siege.Engine.Application;

/// <summary>
/// The application services of the host running on this thread, for game code: data directory,
/// files, web, quit, quality level, internet reachability and opening links.
/// </summary>
public static class AppServices
{
    private static ApplicationServices Services => EngineRuntime.RequireCurrent().Services;

    /// <summary>The persistent data directory; empty when the host has none.</summary>
    public static string PersistentDataPath => Services.DataDirectory;

    /// <summary>Files directly in the data directory.</summary>
    public static DataFileStore Files => Services.Files;

    /// <summary>The host's web client.</summary>
    public static WebService Web => Services.Web;

    public static bool IsInternetReachable => Services.IsInternetReachable;

    public static int QualityLevel
    {
        get => Services.QualityLevel;
        set => Services.QualityLevel = value;
    }

    /// <summary>What the host provides as <typeparamref name="T"/> (see <see cref="ApplicationServices.Set{T}"/>), or null.</summary>
    public static T? Get<T>()
        where T : class => Services.Get<T>();

    /// <summary>Asks the host to quit after this frame; preferences are saved on the way out.</summary>
    public static void Quit() => Services.Quit();

    /// <summary>Opens an http or https link on the desktop; anything else is refused with a log line.</summary>
    public static bool OpenUrl(string? url) => Services.OpenUrl(url);
}
