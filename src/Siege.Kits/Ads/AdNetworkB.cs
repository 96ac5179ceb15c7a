namespace Siege.Kits.Ads;

/// <summary>
/// Network B: initialized once per run with a game id, then placements are loaded and shown by id.
/// A shown placement is used up until it is loaded again. Every outcome reaches a listener.
/// </summary>
public static class AdNetworkB
{
    /// <summary>What a network B ad says on screen. Placement ids are the app's own names for its slots ("Interstitial_Android") and stay in the log.</summary>
    public const string ShownCaption = "Video ad";

    public const string Format = "placement";

    public static bool IsInitialized => AdNetworks.Current.NetworkB.Initialized;

    public static bool IsSupported => AdNetworks.Current.Settings.NetworkB.Supported;

    /// <summary>Starts the network; <paramref name="listener"/> hears the outcome after the load delay.</summary>
    public static void Initialize(string gameId, bool testMode, IAdsInitializationListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var networks = AdNetworks.Current;
        var state = networks.NetworkB;
        var settings = networks.Settings.NetworkB;
        state.WaitingForInitialization.Add(listener);
        if (state.Initializing)
        {
            return;
        }

        state.Initializing = true;
        networks.After(settings.LoadDelaySeconds, settings.LoadDelayInRealTime, () =>
        {
            state.Initializing = false;
            var failed = settings.FailInitialization || string.IsNullOrWhiteSpace(gameId);
            state.Initialized = !failed;
            var waiting = state.WaitingForInitialization.ToArray();
            state.WaitingForInitialization.Clear();
            foreach (var waiter in waiting)
            {
                if (!failed)
                {
                    waiter.OnInitializationComplete();
                }
                else if (string.IsNullOrWhiteSpace(gameId))
                {
                    waiter.OnInitializationFailed(InitializationError.INVALID_ARGUMENT, "The game id is empty.");
                }
                else
                {
                    waiter.OnInitializationFailed(InitializationError.INTERNAL_ERROR, testMode ? "Initialization failed (test mode)." : "Initialization failed.");
                }
            }
        });
    }

    /// <summary>Loads <paramref name="placementId"/>; <paramref name="listener"/> hears the outcome after the load delay.</summary>
    public static void Load(string placementId, IAdsLoadListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var networks = AdNetworks.Current;
        var state = networks.NetworkB;
        var settings = networks.Settings.NetworkB;
        networks.Record(Format, placementId, []);
        networks.After(settings.LoadDelaySeconds, settings.LoadDelayInRealTime, () =>
        {
            if (!state.Initialized)
            {
                listener.OnAdFailedToLoad(placementId, LoadError.INITIALIZE_FAILED, "The network is not initialized.");
            }
            else if (settings.FailLoads)
            {
                listener.OnAdFailedToLoad(placementId, LoadError.INTERNAL_ERROR, "Internal error.");
            }
            else if (!networks.Fills(settings))
            {
                listener.OnAdFailedToLoad(placementId, LoadError.NO_FILL, "No fill.");
            }
            else
            {
                state.Loaded.Add(placementId);
                listener.OnAdLoaded(placementId);
            }
        });
    }

    /// <summary>Shows <paramref name="placementId"/> full screen if it is loaded; <paramref name="listener"/> hears how it went.</summary>
    public static void Show(string placementId, IAdsShowListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var networks = AdNetworks.Current;
        var state = networks.NetworkB;
        var settings = networks.Settings.NetworkB;
        if (!state.Initialized)
        {
            listener.OnShowFailure(placementId, ShowError.NOT_INITIALIZED, "The network is not initialized.");
            return;
        }

        if (!state.Loaded.Remove(placementId))
        {
            listener.OnShowFailure(placementId, ShowError.NOT_READY, "The placement is not loaded.");
            return;
        }

        if (settings.FailShows)
        {
            listener.OnShowFailure(placementId, ShowError.INTERNAL_ERROR, "Internal error.");
            return;
        }

        networks.RecordPlacementShow(placementId);
        listener.OnShowStart(placementId);
        networks.ShowFullScreen(ShownCaption, settings, () => listener.OnShowClick(placementId), finished =>
            listener.OnShowComplete(placementId, finished ? ShowCompletionState.COMPLETED : ShowCompletionState.SKIPPED));
    }
}
