using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.UI;

namespace Siege.Kits.Ads;

/// <summary>
/// A network A banner: a strip at the top or bottom of the screen once it has loaded and is shown,
/// drawn as a small app ad naming the network (<see cref="BannerCreative"/>). The strip belongs to
/// the scene it was shown in and goes with it.
/// </summary>
public sealed class BannerAdView(string adUnitId, AdSize size, AdPosition position)
{
    /// <summary>The canvas order of banners: under the scene's own UI, so the HUD and menus stay readable over the strip.</summary>
    public const int SortOrder = -10;

    // Canvas units between the strip and the screen's edge.
    private const float EdgeGap = 6;

    private Canvas? _strip;

    public string AdUnitId { get; } = adUnitId;

    public AdSize Size { get; } = size;

    public AdPosition Position { get; } = position;

    public bool IsLoaded { get; private set; }

    /// <summary>Whether the banner is meant to be on screen (it appears once loaded).</summary>
    public bool IsShown { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>The strip on screen now, or null.</summary>
    public GameObject? Strip => _strip.OrNull()?.GameObject;

    public event Action? OnBannerAdLoaded;

    public event Action<LoadAdError>? OnBannerAdLoadFailed;

    /// <summary>Loads the banner and shows it when it arrives.</summary>
    public void LoadAd(AdRequest request)
    {
        IsShown = true;
        AdNetworkA.Load("banner", AdUnitId, request, error =>
        {
            if (IsDestroyed)
            {
                return;
            }

            if (error is not null)
            {
                OnBannerAdLoadFailed?.Invoke(error);
                return;
            }

            IsLoaded = true;
            OnBannerAdLoaded?.Invoke();
            Refresh();
        });
    }

    public void Show()
    {
        IsShown = true;
        Refresh();
    }

    public void Hide()
    {
        IsShown = false;
        Refresh();
    }

    public void Destroy()
    {
        IsDestroyed = true;
        IsShown = false;
        Refresh();
    }

    private void Refresh()
    {
        var visible = IsShown && IsLoaded && !IsDestroyed;
        if (visible && _strip.OrNull() is null)
        {
            _strip = BuildStrip();
        }

        _strip.OrNull()?.GameObject.SetActive(visible);
    }

    private Canvas BuildStrip()
    {
        var canvas = Canvas.Create("AdBanner", SortOrder);
        var top = Position == AdPosition.Top;
        var rect = GameObject.CreateRect("AdBannerStrip", canvas.RectTransform.Transform).RectTransform!;

        // Scaled up from the banner's own units so it reads on a 1080-high canvas, a little off the
        // screen's edge so its card reads as a card.
        var stripSize = new Vector2(Size.Width, Size.Height) * 1.6f;
        rect.Place(new Vector2(0.5f, top ? 1 : 0), new Vector2(0, top ? -EdgeGap : EdgeGap), stripSize, new Vector2(0.5f, top ? 1 : 0));
        BannerCreative.Build(rect, stripSize, AdNetworkA.DisplayName);
        return canvas;
    }
}
