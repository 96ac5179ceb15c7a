namespace Siege.Kits.Ads;

/// <summary>Told how a network B show went.</summary>
public interface IAdsShowListener
{
    void OnShowFailure(string placementId, ShowError error, string message);

    void OnShowStart(string placementId);

    void OnShowClick(string placementId);

    void OnShowComplete(string placementId, ShowCompletionState state);
}
