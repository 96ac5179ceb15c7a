using System.Globalization;

namespace Siege.Kits.Ads;

/// <summary>
/// A loaded network A full-screen ad. It can be shown once; showing it raises its events in the
/// order opened, impression, (paid, for a rewarded ad watched to the end), closed.
/// </summary>
public abstract class FullScreenAd
{
    // Per thread: each host runs on a thread of its own, so hosts side by side (tests) never share it.
    [ThreadStatic]
    private static int _responses;

    private readonly ResponseInfo _response = new(string.Create(CultureInfo.InvariantCulture, $"sim-{++_responses}"));

    /// <summary>The ad earned money: its value and currency.</summary>
    public event Action<AdValue>? OnAdPaid;

    public event Action? OnAdImpressionRecorded;

    public event Action? OnAdClicked;

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    /// <summary>The ad could not be put on screen.</summary>
    public event Action<AdError>? OnAdFullScreenContentFailed;

    public bool IsShown { get; private set; }

    public bool IsDestroyed { get; private set; }

    public bool CanShowAd() => !IsShown && !IsDestroyed;

    public ResponseInfo GetResponseInfo() => _response;

    /// <summary>Frees the ad; it can no longer be shown.</summary>
    public void Destroy() => IsDestroyed = true;

    /// <summary>Shows the ad full screen; <paramref name="finished"/> runs before the close event when it played to the end.</summary>
    private protected void ShowFullScreen(string caption, bool paysWhenFinished, Action? finished)
    {
        var networks = AdNetworks.Current;
        var settings = networks.Settings.NetworkA;
        if (!CanShowAd() || settings.FailShows)
        {
            OnAdFullScreenContentFailed?.Invoke(new AdError(AdError.InternalError, IsShown ? "The ad has already been shown." : "The ad could not be shown."));
            return;
        }

        IsShown = true;
        OnAdFullScreenContentOpened?.Invoke();
        OnAdImpressionRecorded?.Invoke();
        networks.ShowFullScreen(caption, settings, () => OnAdClicked?.Invoke(), completed =>
        {
            if (completed && paysWhenFinished)
            {
                OnAdPaid?.Invoke(new AdValue(12_500, "USD"));
            }

            if (completed)
            {
                finished?.Invoke();
            }

            OnAdFullScreenContentClosed?.Invoke();
        });
    }
}
