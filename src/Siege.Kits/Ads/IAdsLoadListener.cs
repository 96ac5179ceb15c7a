namespace Siege.Kits.Ads;

/// <summary>Told how a network B placement load went.</summary>
public interface IAdsLoadListener
{
    void OnAdLoaded(string placementId);

    void OnAdFailedToLoad(string placementId, LoadError error, string message);
}
