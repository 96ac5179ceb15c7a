using Siege.Engine.Logging;
using Siege.Engine.Objects;
using Siege.Engine.Preferences;
using Siege.Engine.UI;
using Siege.Game.Foundation;

namespace Siege.Game.Garage;

/// <summary>
/// The level list: the mode and difficulty choice, unlocking up to the stored progress of the mode,
/// the highlight, and starting a picked level.
/// </summary>
public sealed partial class GarageManager
{
    // Children of a level button.
    private const int HighlightChild = 1;
    private const int MarkerChild = 2;
    private const int LeftChild = 3;
    private const int LockChild = 4;

    // Child of the level panel that holds the difficulty toggles.
    private const int DifficultyChild = 1;
    private const float FocusSpeed = 0.6f;

    public GameObject[] levels = [];
    public int currentLevel;
    public ScrollRect? scrollRect_;

    /// <summary>The level list's title, which names the mode being played; set by the scene builder, may be absent.</summary>
    public Text? levelTitle_;
    public readonly string totalUnlockLevel = PreferenceKeys.TotalUnlockLevel;
    public readonly string currentUnlockLevels = PreferenceKeys.CurrentLevel;
    public readonly string zombieUnlockLevel = PreferenceKeys.ZombieUnlockLevel;
    public readonly string zombiecurrentLevel = PreferenceKeys.ZombieCurrentLevel;

    // The handlers the last unlock step attached, per button, so the next one replaces them.
    private Action?[] _loadHandlers = [];
    private Action?[] _highlightHandlers = [];

    private bool IsZombieMode => PreferenceStore.GetInt(PreferenceKeys.CurrentMode) != 0;

    /// <summary>Opens the level list of the stored mode.</summary>
    public void levelSelection()
    {
        state = GameState.levelselection;
        currentSate();
        WeaponStand?.SetActive(false);
        UnlockLevels();
        StartLevelListFocus();
        SettingManager.Click();
    }

    /// <summary>The mode buttons: stores the game mode to play, 0 soldiers or 1 zombies (not checked).</summary>
    public void CurrentMode(int currentMode)
    {
        SettingManager.Click();
        PreferenceStore.SetInt(PreferenceKeys.CurrentMode, currentMode);
    }

    /// <summary>The difficulty toggles: stores the soldiers' difficulty, 0 easy to 2 hard (not checked).</summary>
    public void AiDiffcultLevel(int DiffcultLevel)
    {
        SettingManager.Click();
        PreferenceStore.SetInt(PreferenceKeys.AiDiffcult, DiffcultLevel);
    }

    /// <summary>Makes every level up to the mode's progress playable and highlights the current one.</summary>
    public void UnlockLevels()
    {
        var zombie = PreferenceStore.GetInt(PreferenceKeys.CurrentMode) == 1;
        levelTitle_?.Value = zombie ? "SELECT LEVEL - ZOMBIES" : "SELECT LEVEL - SOLDIERS";
        var unlockKey = zombie ? zombieUnlockLevel : totalUnlockLevel;
        var currentKey = zombie ? zombiecurrentLevel : currentUnlockLevels;
        var unlocked = PreferenceStore.GetInt(unlockKey);
        var current = PreferenceStore.GetInt(currentKey);
        currentLevel = Math.Max(unlocked, current);
        PreferenceStore.SetInt(unlockKey, currentLevel);
        if (!zombie)
        {
            ShowDifficulty();
        }

        if (levels.Length == 0)
        {
            return;
        }

        // Past the last level (the last one won, not yet wrapped) the list shows the last level.
        var shown = Math.Clamp(currentLevel, 0, levels.Length - 1);
        EnsureHandlerSlots();
        for (var i = 0; i < levels.Length; i++)
        {
            var button = levels[i].GetComponent<Button>()!;
            Detach(button, ref _loadHandlers[i]);
            Detach(button, ref _highlightHandlers[i]);
        }

        for (var i = 0; i <= shown; i++)
        {
            AssignFuncation(levels[i].GetComponent<Button>()!, i);
        }

        for (var i = shown; i < levels.Length; i++)
        {
            AssingFuncation(i, levels[i].GetComponent<Button>()!);
        }

        ShowProgress(shown);
    }

    // Covers, marker and highlight are set on every card each time, so the list shows the progress of
    // the mode it is opened in, not what an earlier opening in another mode left on the cards.
    private void ShowProgress(int shown)
    {
        for (var i = 0; i < levels.Length; i++)
        {
            Child(i, LockChild)?.SetActive(i > shown);
            Child(i, MarkerChild)?.SetActive(i == shown);
            Child(i, HighlightChild)?.SetActive(i == shown);
        }
    }

    /// <summary>Makes <paramref name="button"/> interactable and starts level <paramref name="index_"/> on a press.</summary>
    public void AssignFuncation(Button button, int index_)
    {
        button.Interactable = true;
        Action handler = () => LoadLevel(index_);
        button.OnClick.AddListener(handler);
        EnsureHandlerSlots();
        _loadHandlers[index_] = handler;
    }

    /// <summary>Makes <paramref name="button"/> interactable and moves the highlight to level <paramref name="index_"/> on a press.</summary>
    public void AssingFuncation(int index_, Button button)
    {
        button.Interactable = true;
        Action handler = () => Highlight(index_);
        button.OnClick.AddListener(handler);
        EnsureHandlerSlots();
        _highlightHandlers[index_] = handler;
    }

    /// <summary>Stores <paramref name="LevelIndex_"/> as the mode's level to play and starts the gameplay scene.</summary>
    public void LoadLevel(int LevelIndex_)
    {
        SettingManager.Click();
        PreferenceStore.SetInt(IsZombieMode ? zombiecurrentLevel : currentUnlockLevels, LevelIndex_);
        StartGameplay();
    }

    /// <summary>Starts the highest unlocked level of the mode.</summary>
    public void NextLevel()
    {
        SettingManager.Click();
        var zombie = IsZombieMode;
        PreferenceStore.SetInt(zombie ? zombiecurrentLevel : currentUnlockLevels, PreferenceStore.GetInt(zombie ? zombieUnlockLevel : totalUnlockLevel));
        StartGameplay();
    }

    private void StartGameplay()
    {
        // A second press while the loading screen comes up must not start a second load.
        if (loadingScreen.ActiveSelf)
        {
            return;
        }

        LoadScene(SceneNames.Gameplay);
    }

    private void Highlight(int index)
    {
        // A locked level cannot be played, so it does not take the selection: the mark would
        // promise a level that CONTINUE does not start.
        if (index > Math.Clamp(currentLevel, 0, levels.Length - 1))
        {
            return;
        }

        for (var i = Math.Max(0, currentLevel); i < levels.Length; i++)
        {
            Child(i, HighlightChild)?.SetActive(false);
        }

        Child(index, HighlightChild)?.SetActive(true);
    }

    private void ShowDifficulty()
    {
        var selector = DifficultySelector();
        if (selector is null)
        {
            return;
        }

        selector.SetActive(true);
        var difficulty = PreferenceStore.GetInt(PreferenceKeys.AiDiffcult);
        if (difficulty < 0 || difficulty >= selector.Transform.ChildCount)
        {
            Log.Warning($"Garage: stored difficulty {difficulty} has no toggle; none fired");
            return;
        }

        selector.Transform.GetChild(difficulty).GameObject.GetComponent<Toggle>()?.OnValueChanged.Invoke(true);
    }

    // Leaving the list: every button closes and the difficulty selector hides.
    private void CloseLevelList()
    {
        for (var i = 0; i < levels.Length; i++)
        {
            Child(i, LeftChild)?.SetActive(true);
            Child(i, HighlightChild)?.SetActive(false);
            levels[i].GetComponent<Button>()!.Interactable = false;
        }

        DifficultySelector()?.SetActive(false);
    }

    private void StartLevelListFocus()
    {
        if (scrollRect_ is null || levels.Length == 0)
        {
            return;
        }

        // The cell of the level this opening marks, so the list opens on the mode's own progress
        // (the level an earlier opening marked may be of the other mode).
        var cell = levels[Math.Clamp(currentLevel, 0, levels.Length - 1)].Transform.Parent as RectTransform;
        if (cell is not null)
        {
            StartTask(SliderFocus.FocusOnItemCoroutine(scrollRect_, cell, FocusSpeed));
        }
    }

    private GameObject? DifficultySelector() =>
        levelSelection_Panel is { } panel && panel.Transform.ChildCount > DifficultyChild ? panel.Transform.GetChild(DifficultyChild).GameObject : null;

    private GameObject? Child(int level, int child)
    {
        var button = levels[level].Transform;
        return child < button.ChildCount ? button.GetChild(child).GameObject : null;
    }

    private void EnsureHandlerSlots()
    {
        if (_loadHandlers.Length != levels.Length)
        {
            _loadHandlers = new Action?[levels.Length];
            _highlightHandlers = new Action?[levels.Length];
        }
    }

    private static void Detach(Button button, ref Action? handler)
    {
        if (handler is not null)
        {
            button.OnClick.RemoveListener(handler);
            handler = null;
        }
    }
}
