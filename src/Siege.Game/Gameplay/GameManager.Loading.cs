using System.Collections;
using Siege.Engine.Tasks;
using Siege.Engine.Timing;
using Siege.Game.Foundation;

namespace Siege.Game.Gameplay;

/// <summary>Leaving the scene: time runs again, an interstitial is asked for, and the loading screen fills while the next scene loads.</summary>
public sealed partial class GameManager
{
    public void LoadScene(string sceneName)
    {
        Time.TimeScale = 1;
        adManager_.ShowInterstitialAd();
        loadingtxt = LoadingBar.Show(loadingScreen, loadingBar, sceneName);
        StartTask(LoadSceneAsync(sceneName));
    }

    private IEnumerator LoadSceneAsync(string sceneName)
    {
        yield return LoadingBar.Fill(sceneName, loadingBar, () => loadingtxt, op => PendingLoad = op);
        yield return new WaitForSeconds(1f);
    }
}
