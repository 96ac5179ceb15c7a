using Siege.Engine.Objects;
using Siege.Engine.UI;
using Siege.Kits.DailyRewards;

namespace Siege.Game.Garage;

/// <summary>What a day cell of the daily reward row shows.</summary>
public enum DailyRewardState
{
    UNCLAIMED_AVAILABLE = 0,
    UNCLAIMED_UNAVAILABLE = 1,
    CLAIMED = 2,
}

/// <summary>One day cell of the daily reward row: its day, its coins and its claimed / not-yet marks.</summary>
public sealed class DailyRewardUI : Behaviour
{
    public GameObject clamed = null!;
    public GameObject timerText = null!;
    public Image sprite = null!;
    public int day;
    public DailyReward? reward;
    public int coins_;
    public DailyRewardState state;

    public void False()
    {
        timerText.SetActive(false);
        clamed.SetActive(false);
    }

    public void Refresh()
    {
        False();
        if (state == DailyRewardState.CLAIMED)
        {
            clamed.SetActive(true);
        }
        else if (state == DailyRewardState.UNCLAIMED_UNAVAILABLE)
        {
            timerText.SetActive(true);
        }
    }
}
