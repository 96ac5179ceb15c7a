using System.Collections;
using Siege.Engine.Objects;
using Siege.Engine.Scenes;
using Siege.Engine.Tasks;
using Siege.Engine.Timing;
using Siege.Engine.UI;
using Siege.Game.Advertising;
using Siege.Game.Garage;

namespace Siege.Game.Gameplay;

/// <summary>
/// The gameplay scene's controller. So far it shows the city and the play UI and leaves for the
/// garage through the loading screen; the level itself arrives with the level content.
/// </summary>
public sealed class GameManager : Behaviour
{
    public static GameManager? Instance;

    public GameObject UI = null!;
    public GameObject nightCity = null!;
    public Text fpsCounter_ = null!;
    public GoogleAdmobManagerScript adManager_ = null!;
    public GameObject loadingScreen = null!;
    public Image loadingBar = null!;
    public Text? loadingtxt;

    /// <summary>The load started by the last <see cref="LoadScene"/>, for tests and tools.</summary>
    public SceneLoadOperation? PendingLoad { get; private set; }

    protected override void Awake()
    {
        if (Instance.OrNull() is null)
        {
            Instance = this;
        }

        Time.TimeScale = 1;
        nightCity.SetActive(true);
        UI.SetActive(true);
    }

    public void Home()
    {
        SettingManager.Click();
        adManager_.ShowBanner();
        LoadScene(SceneNames.Garage);
    }

    public void LoadScene(string sceneName)
    {
        Time.TimeScale = 1;
        adManager_.ShowInterstitialAd();
        loadingtxt = LoadingBar.Show(loadingScreen, loadingBar);
        StartTask(LoadSceneAsync(sceneName));
    }

    private IEnumerator LoadSceneAsync(string sceneName)
    {
        yield return LoadingBar.Fill(sceneName, loadingBar, () => loadingtxt, op => PendingLoad = op);
        yield return new WaitForSeconds(1f);
    }
}
