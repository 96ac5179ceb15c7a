namespace Siege.Kits.Ads;

/// <summary>Told how network B's initialization went.</summary>
public interface IAdsInitializationListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(InitializationError error, string message);
}
