using System.Collections;
using System.Globalization;
using Siege.Engine.Logging;
using Siege.Engine.Objects;
using Siege.Engine.Preferences;
using Siege.Engine.Tasks;
using Siege.Engine.Tweening;
using Siege.Engine.UI;
using Siege.Game.Foundation;

namespace Siege.Game.Gameplay;

/// <summary>
/// The level's end. A win, in seconds from the last kill: 0 banner hidden; 4 win pose; 8 panel,
/// next level and coins stored, counters start on real time; 9.7 end controls. A failure shows the
/// fail pose at 4 s and its panel at 8 s and stores nothing. The waits are game time, so a paused
/// game holds the sequence.
/// </summary>
public sealed partial class GameManager
{
    public const float EndStepSeconds = 4f;

    // The level-complete panel: child 1 holds the K, P, B and R counters; children 2 to 4 are the
    // end controls, child 4 being the double-reward offer.
    private const int CountersChild = 1;
    private const int FirstEndControl = 2;
    private const int LastEndControl = 4;

    // Once a win or a failure has begun, further kills or deaths in the same level run change
    // nothing but the kill counter's text.
    private bool levelEnding_;

    private bool rewardDoubled_;

    // Kills by a shot to the head in this level run: each adds a point to the level's points.
    private int headshotKills_;

    // Set once the completion has stored the next level's index, 8 s after the last kill.
    private bool nextLevelStored_;

    /// <summary>Starts the failure sequence once per level run.</summary>
    public void LevelFailed()
    {
        if (levelEnding_)
        {
            return;
        }

        levelEnding_ = true;
        adManager_.HideBanner();
        StartTask(Failed());
    }

    /// <summary>The reward count: K, P, B and R count up one after another; R is paid at once.</summary>
    public void UpdateText()
    {
        var (kills, points, bonus, reward) = Reward();
        sequence = Tween.Sequence().UseRealTime().BindTo(this);
        clip.Play();
        sequence.Append(CountUp(0, kills, 0.2f))
            .Append(CountUp(1, points, 0.5f))
            .Append(CountUp(2, bonus, 0.5f))
            .Append(CountUp(3, reward, 0.5f))
            .OnComplete(EndOfCount);
        // The offer names what the ad pays: the reward once more. 2 × (B + P) named neither that
        // nor the doubled total, which also counts the kills.
        Coinsforvideo.Value = "+" + reward.ToString(CultureInfo.InvariantCulture);
        PointsCaption.Value = headshotKills_ switch
        {
            0 => PointsCaptionText,
            1 => $"{PointsCaptionText} (+1 headshot)",
            _ => $"{PointsCaptionText} (+{headshotKills_} headshots)",
        };
        PayCoins(reward);
        Log.Info($"Level reward: {kills} kills, {points} points ({headshotKills_} for headshots), {bonus} level bonus, {reward} coins.");
    }

    /// <summary>Pays the reward once more and counts the total to twice the reward.</summary>
    public void DoubleReward()
    {
        var reward = Reward().Reward;
        PayCoins(reward);
        sequence?.Kill();
        sequence = Tween.Sequence().UseRealTime().BindTo(this);
        sequence.Append(CountUp(3, 2 * reward, 0.5f)).OnComplete(EndOfCount);
    }

    /// <summary>
    /// The double-reward control: asks for a rewarded ad and, when it pays, doubles the reward.
    /// It is offered once per won level; after paying it is hidden for good.
    /// </summary>
    public void WatchVideoForDoubleReward()
    {
        if (!levelWin || rewardDoubled_)
        {
            return;
        }

        SettingManager.Click();
        adManager_.ShowRewardedAd(() =>
        {
            if (rewardDoubled_)
            {
                return;
            }

            rewardDoubled_ = true;
            DoubleRewardOffer.SetActive(false);
            DoubleReward();
        });
    }

    /// <summary>The caption under the points counter; it names the headshot bonus when there is one.</summary>
    public const string PointsCaptionText = "Points";

    private Text PointsCaption => levelComplete.Transform.GetChild(CountersChild).GetChild(1).GetChild(0).GameObject.GetComponent<Text>()!;

    private GameObject DoubleRewardOffer => levelComplete.Transform.GetChild(LastEndControl).GameObject;

    private IEnumerator LevelComplete()
    {
        levelWin = true;
        adManager_.HideBanner();
        yield return new WaitForSeconds(EndStepSeconds);

        ShowPose(win: true);
        yield return new WaitForSeconds(EndStepSeconds);

        levelComplete.SetActive(true);
        ShowPlayerBehindPanel();
        HidePose(win: true);
        currentLevel++;
        PreferenceStore.SetInt(LevelKey, currentLevel);
        nextLevelStored_ = true;
        UpdateText();
    }

    private IEnumerator Failed()
    {
        yield return new WaitForSeconds(EndStepSeconds);

        ShowPose(win: false);
        yield return new WaitForSeconds(EndStepSeconds);

        HidePose(win: false);
        levelFailed_.SetActive(true);
        ShowPlayerBehindPanel();
    }

    // The player comes back with the panel, but the end screen stands alone: the play HUD that
    // follows the player's canvas stays away, so no counter, stick or hint shows through it.
    private void ShowPlayerBehindPanel()
    {
        player_.SetActive(true);
        EnemyWaver.SetPlayerCanvas(this, shown: false);
    }

    /// <summary>Kills by a shot to the head in this level run.</summary>
    public int HeadshotKills => headshotKills_;

    /// <summary>
    /// K, P, B and R. P and B come from the record at the (already raised) level index; after the
    /// last level there is no such record, so the level just won pays its own points and bonus.
    /// P carries a bonus point for every headshot kill.
    /// </summary>
    private (int Kills, int Points, int Bonus, int Reward) Reward()
    {
        var record = currentLevel < levels_.Length ? levels_[currentLevel] : levels_[levels_.Length - 1];
        var kills = currentEnemy_;
        var points = record.points_ + headshotKills_;
        return (kills, points, record.levelBounce_, record.levelBounce_ + points + kills);
    }

    private static void PayCoins(int amount) =>
        PreferenceStore.SetInt(PreferenceKeys.Coins, PreferenceStore.GetInt(PreferenceKeys.Coins) + amount);

    private ValueTween CountUp(int counter, int target, float seconds)
    {
        var label = levelComplete.Transform.GetChild(CountersChild).GetChild(counter).GameObject.GetComponent<Text>()!;
        return Tween.Float(0, target, seconds, v => label.Value = ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture));
    }

    private void EndOfCount()
    {
        for (var i = FirstEndControl; i <= LastEndControl; i++)
        {
            levelComplete.Transform.GetChild(i).GameObject.SetActive(true);
        }

        if (rewardDoubled_)
        {
            DoubleRewardOffer.SetActive(false);
        }

        clip.Stop();
    }

    /// <summary>The display character's win or fail pose; the city, the player and the play controls go away.</summary>
    private void ShowPose(bool win)
    {
        Siege.Kits.Events.CombatEvents.LevelEnding.Call();
        nightCity.SetActive(false);
        var dummy = dummyPlayer.OrNull();
        if (dummy is not null && dummy.Transform.ChildCount > 2)
        {
            dummy.CheckUnlock();
            dummy.audio_.OrNull()?.Play();
            var model = dummy.Transform.GetChild(0);
            var displays = dummy.Transform.GetChild(1);
            model.GameObject.SetActive(true);
            displays.GameObject.SetActive(true);
            model.Position = dummy.Transform.GetChild(2).Position;
            PoseDisplay(displays, win)?.SetActive(true);
        }

        player_.SetActive(false);
        gameplayPanel_.SetActive(false);
    }

    private void HidePose(bool win)
    {
        var dummy = dummyPlayer.OrNull();
        if (dummy is not null && dummy.Transform.ChildCount > 2)
        {
            var displays = dummy.Transform.GetChild(1);
            dummy.Transform.GetChild(0).GameObject.SetActive(false);
            displays.GameObject.SetActive(false);
            PoseDisplay(displays, win)?.SetActive(false);
        }
    }

    private static GameObject? PoseDisplay(Transform displays, bool win)
    {
        var holder = displays.ChildCount > 0 ? displays.GetChild(0) : null;
        var index = win ? 0 : 1;
        return holder is not null && holder.ChildCount > index ? holder.GetChild(index).GameObject : null;
    }
}
