using System.Collections;
using System.Globalization;
using System.Text;
using Siege.Engine.Preferences;
using Siege.Engine.Tasks;
using Siege.Engine.UI;
using Siege.Game.Foundation;

namespace Siege.Game.Gameplay;

/// <summary>
/// The briefing that follows the intro: the player is put at the level's spawn point and the
/// objective is typed at 0.1 s of game time per character; the OK control appears at the end.
/// </summary>
public sealed partial class GameManager
{
    public const float TypeSecondsPerCharacter = 0.1f;

    // The briefing panel: child 0 holds the objective label (its child 0), child 2 is the level
    // line, child 3 the OK control.
    private const int LevelLineChild = 2;
    private const int OkChild = 3;

    /// <summary>How often the briefing has opened in this level run (once, in a sound run), for tests and tools.</summary>
    public int BriefingsOpened { get; private set; }

    /// <summary>The objective of this level run: "1) Kill the " n " Zombies." or " Enemy." (not adapted to the count).</summary>
    public string ObjectiveText =>
        "1) Kill the " + Current.totalEnemy.ToString(CultureInfo.InvariantCulture)
        + (currentState == CurrentMode.zombieMode ? " Zombies." : " Enemy.");

    /// <summary>
    /// Opens the briefing; the intro calls it once. On a fresh install the controls card comes
    /// first, once, and the briefing opens when it is closed.
    /// </summary>
    public void ObjectivePanel()
    {
        skipButton_.GameObject.SetActive(false);
        if (controlsCard_ is { } card && !PreferenceStore.HasKey(PreferenceKeys.ControlsCardSeen))
        {
            PreferenceStore.SetInt(PreferenceKeys.ControlsCardSeen, 1);
            card.Show(OpenBriefing);
            return;
        }

        OpenBriefing();
    }

    private void OpenBriefing()
    {
        BriefingsOpened++;
        objectivePanel_.SetActive(true);

        // The line shows the level number as the player counts it, from 1.
        var levelLine = objectivePanel_.Transform.GetChild(LevelLineChild).GameObject.GetComponent<Text>();
        levelLine?.Value = "Level : " + (currentLevel + 1).ToString(CultureInfo.InvariantCulture);

        var spawn = Current.spawnPoint_;
        player_.Transform.SetPositionAndRotation(spawn.Position, spawn.Rotation);
        remainingKills_.Value = " 0 / " + Current.totalEnemy.ToString(CultureInfo.InvariantCulture);
        StartTask(TypeText(ObjectiveText));
    }

    /// <summary>Types <paramref name="completeText"/> into the objective label, one character per 0.1 s, then shows OK.</summary>
    public IEnumerator TypeText(string completeText)
    {
        var label = objectivePanel_.Transform.GetChild(0).GetChild(0).GameObject.GetComponent<Text>();
        var typed = new StringBuilder(completeText.Length);
        foreach (var character in completeText)
        {
            typed.Append(character);
            label?.Value = typed.ToString();
            yield return new WaitForSeconds(TypeSecondsPerCharacter);
        }

        objectivePanel_.Transform.GetChild(OkChild).GameObject.SetActive(true);
    }
}
