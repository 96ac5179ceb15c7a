using Siege.Engine.Files;
using Siege.Engine.Logging;
using Siege.Engine.Web;

namespace Siege.Engine.Application;

/// <summary>
/// What the game asks of the application around it, one set per host: the data directory and its
/// files, web requests, quitting, the quality level, internet reachability and opening links.
/// The host creates it with its data directory and reads <see cref="IsQuitRequested"/> and
/// <see cref="QualityLevel"/>; game code reaches it through <see cref="AppServices"/>. Main thread only.
/// </summary>
public sealed class ApplicationServices : IDisposable
{
    private const int MaxLoggedUrlLength = 200;

    private readonly ProvidedServices _provided;
    private WebService? _web;
    private int _qualityLevel;

    /// <param name="dataDirectory">The persistent data directory, or empty for none (nothing is kept on disk).</param>
    /// <param name="provided">What the host provides by type; a new, empty set when null.</param>
    public ApplicationServices(string dataDirectory, ProvidedServices? provided = null)
    {
        Files = new DataFileStore(dataDirectory);
        DataDirectory = Files.RootDirectory;
        _provided = provided ?? new ProvidedServices();
    }

    /// <summary>The absolute persistent data directory; empty when the host has none.</summary>
    public string DataDirectory { get; }

    /// <summary>Files directly in the data directory.</summary>
    public DataFileStore Files { get; }

    /// <summary>The host's web client; made on first use.</summary>
    public WebService Web => _web ??= new WebService();

    /// <summary>Set by <see cref="Quit"/>; the desktop host ends its loop after the frame in which it became true.</summary>
    public bool IsQuitRequested { get; private set; }

    /// <summary>Raised once, when the game first asks to quit.</summary>
    public event Action? QuitRequested;

    /// <summary>Raised when <see cref="QualityLevel"/> changes, with the new level, for the renderer.</summary>
    public event Action<int>? QualityLevelChanged;

    /// <summary>The graphics quality level the game chose; the renderer reads it.</summary>
    public int QualityLevel
    {
        get => _qualityLevel;
        set
        {
            if (_qualityLevel == value)
            {
                return;
            }

            _qualityLevel = value;
            QualityLevelChanged?.Invoke(value);
        }
    }

    /// <summary>When set (from the settings or a test), the answer of <see cref="IsInternetReachable"/>; null asks <see cref="ReachabilityCheck"/>.</summary>
    public bool? InternetReachableOverride { get; set; }

    /// <summary>The check behind <see cref="IsInternetReachable"/>; by default whether a non-loopback network interface is up.</summary>
    public Func<bool> ReachabilityCheck { get; set; } = NetworkReachability.AnyNonLoopbackInterfaceUp;

    /// <summary>Whether the internet looks reachable. Sends nothing, so it answers at once, online or not.</summary>
    public bool IsInternetReachable => InternetReachableOverride ?? ReachabilityCheck();

    /// <summary>Where checked links go; the desktop's <c>xdg-open</c> by default.</summary>
    public IUrlOpener UrlOpener { get; set; } = new XdgUrlOpener();

    /// <summary>Provides <paramref name="service"/> as this host's <typeparamref name="T"/> (its wall clock, device bridge, ad settings…); null removes it.</summary>
    public void Set<T>(T? service)
        where T : class => _provided.Set(service);

    /// <summary>The <typeparamref name="T"/> the host provided, or null when it provided none.</summary>
    public T? Get<T>()
        where T : class => _provided.Get<T>();

    /// <summary>Asks the host to quit after this frame.</summary>
    public void Quit()
    {
        if (IsQuitRequested)
        {
            return;
        }

        IsQuitRequested = true;
        QuitRequested?.Invoke();
    }

    /// <summary>
    /// Opens an absolute http or https link through <see cref="UrlOpener"/>. Anything else (files,
    /// scripts, mail, relative or option-like texts) is refused with a log line. False when not opened.
    /// </summary>
    public bool OpenUrl(string? url)
    {
        if (!OpenableUrl.TryNormalize(url, out var absoluteUrl))
        {
            Log.Warning($"Refused to open \"{Shorten(url)}\": only absolute http and https links are opened");
            return false;
        }

        return UrlOpener.Open(absoluteUrl);
    }

    /// <summary>Cancels running web requests and releases the web client; called when the host shuts down.</summary>
    public void Dispose()
    {
        _web?.Dispose();
        _web = null;
    }

    private static string Shorten(string? url)
    {
        if (url is null)
        {
            return string.Empty;
        }

        var printable = new string(url.Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return printable.Length <= MaxLoggedUrlLength ? printable : printable[..MaxLoggedUrlLength] + "...";
    }
}
