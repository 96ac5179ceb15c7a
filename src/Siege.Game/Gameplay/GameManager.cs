using Siege.Engine.Audio;
using Siege.Engine.Logging;
using Siege.Engine.Objects;
using Siege.Engine.Preferences;
using Siege.Engine.Scenes;
using Siege.Engine.Timing;
using Siege.Engine.Tweening;
using Siege.Engine.UI;
using Siege.Game.Advertising;
using Siege.Game.Foundation;
using Hub = Siege.Kits.Events.Events;

namespace Siege.Game.Gameplay;

/// <summary>
/// The gameplay scene's controller: starts the level the garage chose in the chosen mode, dresses
/// the player, counts kills, shows the frame rate and answers the play screen's buttons. The level
/// end, the briefing and the loading screen are its other partial files.
/// </summary>
public sealed partial class GameManager : Behaviour, IUpdatable
{
    public enum CurrentMode
    {
        shooterMode = 0,
        zombieMode = 1,
    }

    // Per thread: each host runs on a thread of its own, so hosts side by side (tests) never share it.
    [ThreadStatic]
    public static GameManager? Instance;

    /// <summary>Starts the builder's <see cref="currentLevel"/> without reading the stored level.</summary>
    public bool Testing__________________________;
    public GameObject UI = null!;
    public GameObject player_ = null!;
    public GameObject objectivePanel_ = null!;
    public GameObject levelComplete = null!;
    public GameObject levelFailed_ = null!;
    public GameObject pausePanel_ = null!;
    public GameObject gameplayPanel_ = null!;
    public GameObject _Canvas_ = null!;
    public bool levelWin;
    public Text remainingKills_ = null!;
    public GameObject rcc_CarController = null!;
    public int currentEnemy_;
    public int currentLevel;
    public TweenSequence? sequence;
    public List<Items> items = [];
    public List<WeaponsItem> weaponItem = [];
    public Button skipButton_ = null!;
    public DummyPlayer? dummyPlayer;
    public GameObject nightCity = null!;
    public Text fpsCounter_ = null!;
    public Text Coinsforvideo = null!;
    public AudioSource clip = null!;
    public GoogleAdmobManagerScript adManager_ = null!;
    public level[] levels_ = [];
    public List<GameObject> shootingMode = [];
    public List<GameObject> zombieMode = [];
    public CurrentMode currentState;
    public Toggle[] autoShoot_ = [];
    public IControlsCard? controlsCard_;
    public float updateFrequency = 0.1f;
    public float updateTimer_;
    public int fpsClamp;
    public GameObject loadingScreen = null!;
    public Image loadingBar = null!;
    public Text? loadingtxt;

    // Frame-rate labels by shown number, made once so the display allocates nothing per refresh.
    private static readonly string[] FpsLabels = new string[1001];

    /// <summary>The load started by the last <see cref="LoadScene"/>, for tests and tools.</summary>
    public SceneLoadOperation? PendingLoad { get; private set; }

    /// <summary>The record of the level being played.</summary>
    public level Current => levels_[currentLevel];

    /// <summary>The current record's points, used in the reward.</summary>
    public int GetPoints => Current.points_;

    /// <summary>The store key of the level index in this run's mode.</summary>
    public string LevelKey => currentState == CurrentMode.shooterMode ? PreferenceKeys.CurrentLevel : PreferenceKeys.ZombieCurrentLevel;

    protected override void Awake()
    {
        if (Instance.OrNull() is null)
        {
            Instance = this;
        }

        Time.TimeScale = 1;
        nightCity.SetActive(true);
        UI.SetActive(true);
        currentState = PreferenceStore.GetInt(PreferenceKeys.CurrentMode) == 0 ? CurrentMode.shooterMode : CurrentMode.zombieMode;
        if (Testing__________________________)
        {
            Current.level_.SetActive(true);
            return;
        }

        ZombieModeEnemyMode();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Start()
    {
        player_.SetActive(false);
        gameplayPanel_.SetActive(false);
        CheckUnlock();
        levelWin = false;
        dummyPlayer = FindObjectOfType<DummyPlayer>();

        // The display character arrives from the garage still showing its model; in play it stays
        // out of sight until a pose shows it.
        if (dummyPlayer is not null && dummyPlayer.Transform.ChildCount > 1)
        {
            dummyPlayer.Transform.GetChild(0).GameObject.SetActive(false);
            dummyPlayer.Transform.GetChild(1).GameObject.SetActive(false);
        }

        fpsClamp = PreferenceStore.GetInt(PreferenceKeys.FpsLimit);
        Hub.SceneLoaded.Call();
    }

    public void Update() => DisplayFps();

    /// <summary>Reads the mode's stored level and shows its record and its mode content.</summary>
    public void ZombieModeEnemyMode()
    {
        var modeList = currentState == CurrentMode.shooterMode ? shootingMode : zombieMode;
        var index = PreferenceStore.GetInt(LevelKey);

        // A stored index with no level behind it (edited by hand, or from an older game with
        // more levels) cannot be played: start the first level instead of failing.
        if (index < 0 || index >= levels_.Length || index >= modeList.Count)
        {
            Log.Warning($"Stored level {index} under \"{LevelKey}\" has no level; starting level 0.");
            index = 0;
        }

        currentLevel = index;
        modeList[index].SetActive(true);
        Current.level_.SetActive(true);
    }

    /// <summary>Shows on the player exactly the worn piece of each outfit group (the catalog refresh pass).</summary>
    public void CheckUnlock() => CatalogRule.Refresh(items);

    /// <summary>Hides every weapon of the player and returns the one chosen in the garage, for the player to take.</summary>
    public GameObject? WeaponCheckUnlock() => CatalogRule.EquipWeapon(weaponItem);

    /// <summary>Counts one kill; the kill that reaches the level's total starts the completion, once.</summary>
    public void GetPoint()
    {
        currentEnemy_++;
        remainingKills_.Value = $"{currentEnemy_} / {Current.totalEnemy}";
        if (currentEnemy_ >= Current.totalEnemy && !levelEnding_)
        {
            levelEnding_ = true;
            StartTask(LevelComplete());
        }
    }

    /// <summary>Every frame: refreshes "FPS:n" every <see cref="updateFrequency"/> seconds of game time.</summary>
    public void DisplayFps()
    {
        updateTimer_ -= Time.DeltaTime;
        if (updateTimer_ > 0)
        {
            return;
        }

        var shown = (int)FrameRate.Shown(Time.UnscaledDeltaTime, fpsClamp);
        fpsCounter_.Value = shown < FpsLabels.Length ? FpsLabels[shown] ??= FrameRate.Label(shown) : FrameRate.Label(shown);
        updateTimer_ = updateFrequency;
    }
}
