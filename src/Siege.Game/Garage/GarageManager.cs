using System.Collections;
using Siege.Engine.Objects;
using Siege.Engine.Preferences;
using Siege.Engine.Scenes;
using Siege.Engine.Tasks;
using Siege.Engine.Timing;
using Siege.Engine.UI;
using Siege.Game.Advertising;
using Siege.Game.Foundation;
using Siege.Game.Gameplay;

namespace Siege.Game.Garage;

/// <summary>
/// The garage's controller: first-run defaults, the coin display, the panel state (main menu, level
/// selection, settings, spin wheel, daily reward), back and exit, and the start of play through the
/// loading screen. The level list is in the other half of this class.
/// </summary>
public sealed partial class GarageManager : Behaviour
{
    public static GarageManager? Instance;

    public GameState state;
    public GameObject mainMenu_Panel = null!;
    public GameObject? levelSelection_Panel;
    public GameObject setting_Panel = null!;
    public GameObject? spinWheelPanel;
    public GameObject? dailyRewardedPanel;
    public GameObject Exit_Panel = null!;
    public GameObject BackBtn = null!;
    public int currency_;
    public Text coins_Text = null!;
    public GoogleAdmobManagerScript adManager_ = null!;
    public GameObject loadingScreen = null!;
    public Image loadingBar = null!;
    public Text? loadingtxt;

    // The shops the wheel's item prizes go to.
    public ISpinWheelPrize? carModification_;
    public ISpinWheelPrize? probesContainer_;
    public ISpinWheelPrize? weaponsContainer_;

    /// <summary>The load started by the last <see cref="LoadScene"/>, for tests and tools.</summary>
    public SceneLoadOperation? PendingLoad { get; private set; }

    protected override void Start()
    {
        if (Instance.OrNull() is null)
        {
            Instance = this;
        }

        if (!PreferenceStore.HasKey(PreferenceKeys.Coins))
        {
            PreferenceStore.SetInt(PreferenceKeys.Coins, PreferenceKeys.FirstRunCoins);
            PreferenceStore.SetInt(PreferenceKeys.CurrentLevel, 0);
            PreferenceStore.SetInt(PreferenceKeys.TotalUnlockLevel, 0);
            PreferenceStore.SetInt(PreferenceKeys.ZombieCurrentLevel, 0);
            PreferenceStore.SetInt(PreferenceKeys.ZombieUnlockLevel, 0);
            PreferenceStore.SetInt(PreferenceKeys.AiDiffcult, PreferenceKeys.FirstRunAiDiffcult);
        }

        PreferenceStore.SetInt(PreferenceKeys.CurrentMode, 0);
        currency_ = PreferenceStore.GetInt(PreferenceKeys.Coins);
        coins_Text.Value = currency_.ToString(System.Globalization.CultureInfo.InvariantCulture);
        state = GameState.mainmenu;
        currentSate();
        PreferenceStore.SetInt(PreferenceKeys.GetTheState, 0);
        Time.TimeScale = 1;
    }

    public void Setting()
    {
        state = GameState.Setting;
        currentSate();
        SettingManager.Click();
    }

    public void SpinWheel()
    {
        state = GameState.SpinWheelPanel;
        currentSate();
        SettingManager.Click();
    }

    public void DailyReward()
    {
        state = GameState.dailyRewarded;
        currentSate();
        SettingManager.Click();
    }

    /// <summary>
    /// The back button: the exit confirmation on the main menu; the main menu from every other
    /// panel. The level list also closes its buttons; it returns to the main menu because the garage
    /// has no weapon shop to step back into.
    /// </summary>
    public void Back()
    {
        SettingManager.Click();
        switch (state)
        {
            case GameState.mainmenu:
                Exit_Panel.SetActive(true);
                BackBtn.SetActive(false);
                break;
            case GameState.levelselection:
                CloseLevelList();
                state = GameState.mainmenu;
                break;
            case GameState.zombieMode:
                break;
            default:
                state = GameState.mainmenu;
                break;
        }

        currentSate();
    }

    public void ExitGame() => Engine.Application.AppServices.Quit();

    public void ExitGameOff()
    {
        Exit_Panel.SetActive(false);
        BackBtn.SetActive(true);
    }

    public void UpdateCoins(int WinAmount)
    {
        PreferenceStore.SetInt(PreferenceKeys.Coins, PreferenceStore.GetInt(PreferenceKeys.Coins) + WinAmount);
        currency_ = PreferenceStore.GetInt(PreferenceKeys.Coins);
        coins_Text.Value = currency_.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void FalseAllPanel()
    {
        mainMenu_Panel.SetActive(false);
        levelSelection_Panel?.SetActive(false);
        setting_Panel.SetActive(false);
        spinWheelPanel?.SetActive(false);
        dailyRewardedPanel?.SetActive(false);
    }

    public void currentSate()
    {
        FalseAllPanel();
        switch (state)
        {
            case GameState.mainmenu:
                mainMenu_Panel.SetActive(true);
                break;
            case GameState.levelselection:
                levelSelection_Panel?.SetActive(true);
                StartLevelListFocus();
                break;
            case GameState.Setting:
                setting_Panel.SetActive(true);
                break;
            case GameState.SpinWheelPanel:
                spinWheelPanel?.SetActive(true);
                break;
            case GameState.dailyRewarded:
                dailyRewardedPanel?.SetActive(true);
                break;
        }
    }

    public void LoadScene(string sceneName)
    {
        adManager_.ShowInterstitialAd();
        loadingtxt = LoadingBar.Show(loadingScreen, loadingBar, sceneName);
        StartTask(LoadSceneAsync(sceneName));
    }

    private IEnumerator LoadSceneAsync(string sceneName)
    {
        yield return LoadingBar.Fill(sceneName, loadingBar, () => loadingtxt, op => PendingLoad = op);
        yield return new WaitUntil(() => PendingLoad!.IsDone);
    }
}
