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
/// The garage's controller: first-run defaults, the coin display, the panels it has so far (main
/// menu, settings, exit confirmation) and the start of play through the loading screen.
/// </summary>
public sealed class GarageManager : Behaviour
{
    public static GarageManager? Instance;

    public GameState state;
    public GameObject mainMenu_Panel = null!;
    public GameObject setting_Panel = null!;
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

    public void Back()
    {
        SettingManager.Click();
        if (state == GameState.mainmenu)
        {
            Exit_Panel.SetActive(true);
            BackBtn.SetActive(false);
        }

        state = GameState.mainmenu;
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

    /// <summary>The mode buttons: stores the game mode to play, 0 soldiers or 1 zombies (not checked).</summary>
    public void CurrentMode(int currentMode)
    {
        SettingManager.Click();
        PreferenceStore.SetInt(PreferenceKeys.CurrentMode, currentMode);
    }

    public void FalseAllPanel()
    {
        mainMenu_Panel.SetActive(false);
        setting_Panel.SetActive(false);
    }

    public void currentSate()
    {
        FalseAllPanel();
        switch (state)
        {
            case GameState.mainmenu:
                mainMenu_Panel.SetActive(true);
                break;
            case GameState.Setting:
                setting_Panel.SetActive(true);
                break;
        }
    }

    public void LoadScene(string sceneName)
    {
        adManager_.ShowInterstitialAd();
        loadingtxt = LoadingBar.Show(loadingScreen, loadingBar);
        StartTask(LoadSceneAsync(sceneName));
    }

    private IEnumerator LoadSceneAsync(string sceneName)
    {
        yield return LoadingBar.Fill(sceneName, loadingBar, () => loadingtxt, op => PendingLoad = op);
        yield return new WaitUntil(() => PendingLoad!.IsDone);
    }
}
