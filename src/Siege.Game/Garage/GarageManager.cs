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
/// selection, the three shops, settings, spin wheel, daily reward), back and exit, and the start of
/// play through the loading screen. The level list and the shop panels with their display objects
/// are in the other parts of this class.
/// </summary>
public sealed partial class GarageManager : Behaviour
{
    // Per thread: each host runs on a thread of its own, so hosts side by side (tests) never share it.
    [ThreadStatic]
    public static GarageManager? Instance;

    public GameState state;
    public GameObject mainMenu_Panel = null!;
    public GameObject? weaponSelection_panel;
    public GameObject? characterSelection_Panel;
    public GameObject? levelSelection_Panel;
    public GameObject? carModificationPanel;
    public GameObject? carColorPicker;
    public GameObject setting_Panel = null!;
    public GameObject? spinWheelPanel;
    public GameObject? dailyRewardedPanel;
    public GameObject? notEnoughCoins_;
    public GameObject Exit_Panel = null!;
    public GameObject BackBtn = null!;
    public int currency_;
    public Text coins_Text = null!;
    public GoogleAdmobManagerScript adManager_ = null!;
    public GameObject loadingScreen = null!;
    public Image loadingBar = null!;
    public Text? loadingtxt;

    // The shops on this object, set by the scene builder; the wheel's item prizes and the ten-ads unlock go to them.
    public IGarageShop? carModification_;
    public IGarageShop? probesContainer_;
    public IGarageShop? weaponsContainer_;
    public DummyPlayer? dummyplayer_;

    /// <summary>The load started by the last <see cref="LoadScene"/>, for tests and tools.</summary>
    public SceneLoadOperation? PendingLoad { get; private set; }

    protected override void Start()
    {
        if (Instance.OrNull() is null)
        {
            Instance = this;
        }

        _showroomHome = showroom_?.Position ?? default;
        WeaponStand?.SetActive(false);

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
        if (PreferenceStore.GetInt(PreferenceKeys.GetTheState) == 1)
        {
            CharacterSelection();
        }
        else
        {
            state = GameState.mainmenu;
            currentSate();
            OutfitModel?.SetActive(false);
        }

        PreferenceStore.SetInt(PreferenceKeys.GetTheState, 0);
        Time.TimeScale = 1;
    }

    public void Setting()
    {
        OutfitModel?.SetActive(false);
        WeaponStand?.SetActive(false);
        carModificationPanel?.SetActive(false);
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
    /// The back button: the exit confirmation on the main menu; one step back along the way into play
    /// (level list → weapons → character → main menu); the main menu from every other panel.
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
                GunSelection();
                CloseLevelList();
                break;
            case GameState.gunselection:
                dummyplayer_.OrNull()?.CheckUnlock();
                CharacterSelection();
                break;
            case GameState.carModification:
                carModification_?.Open();
                OutfitModel?.SetActive(false);
                SetCameraSize(MenuCameraSize);
                probesContainer_?.CheckUnlock();
                state = GameState.mainmenu;
                break;
            case GameState.zombieMode:
                break;
            default:
                OutfitModel?.SetActive(false);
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

    /// <summary>Hides the nine panels; the popup, the exit confirmation and the back button are left as they are.</summary>
    public void FalseAllPanel()
    {
        mainMenu_Panel.SetActive(false);
        weaponSelection_panel?.SetActive(false);
        characterSelection_Panel?.SetActive(false);
        levelSelection_Panel?.SetActive(false);
        carModificationPanel?.SetActive(false);
        carColorPicker?.SetActive(false);
        setting_Panel.SetActive(false);
        spinWheelPanel?.SetActive(false);
        dailyRewardedPanel?.SetActive(false);
    }

    /// <summary>Shows the panel of the panel state (nothing for the zombie state or an unknown one) and places the display objects for it.</summary>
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
                break;
            case GameState.gunselection:
                weaponSelection_panel?.SetActive(true);
                break;
            case GameState.characterselection:
                characterSelection_Panel?.SetActive(true);
                break;
            case GameState.carModification:
                carModificationPanel?.SetActive(true);
                carColorPicker?.SetActive(true);
                break;
            case GameState.Setting:
                setting_Panel.SetActive(true);
                break;
            case GameState.SpinWheelPanel:
                spinWheelPanel?.SetActive(true);
                OutfitModel?.SetActive(false);
                break;
            case GameState.dailyRewarded:
                dailyRewardedPanel?.SetActive(true);
                OutfitModel?.SetActive(false);
                break;
        }

        PlaceDisplays();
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
