using Siege.Engine.Objects;
using Siege.Engine.UI;
using Siege.Kits.DailyRewards;

namespace Siege.Game.Garage;

/// <summary>
/// The garage's daily reward panel: marks each day cell claimed, available or not yet from the
/// calendar on the same object, opens the claim popup from the available cell, pays the day's
/// coins through the garage and counts the wait for the next day down in its status line.
/// </summary>
public sealed class DailyRewardsInterface : Behaviour, IUpdatable
{
    public const string RewardTimeText = "Reward Time";
    public const string RewardTimeClaimedText = "REWARD TIME";

    public Canvas canvas = null!;
    public DailyRewardUI[] dailyRewardPrefab = [];
    public bool readyToClaim;
    public DailyRewardCalendar? dailyRewards;
    public Text text_ = null!;
    public GameObject rewardPanel_ = null!;
    public bool addListner_ = true;

    /// <summary>Says what the countdown counts down to; shown only while it counts. Set by the scene builder, may be absent.</summary>
    public GameObject? countdownCaption_;

    /// <summary>Says on the claim popup how many coins today pays. Set by the scene builder, may be absent.</summary>
    public Text? amountText_;

    // What the claim button pays and which cell it closes: the day available now, kept up to date by
    // every pass that finds one, so a panel left open into the next day pays that day's coins.
    private int claimCoins_;
    private Button? claimCell_;

    // The whole seconds the status line shows, so the countdown text is made once a second, not every frame.
    private long _shownSeconds = -1;

    protected override void Awake() => dailyRewards = GetComponent<DailyRewardCalendar>();

    protected override void Start() => UpdateUI();

    protected override void OnEnable()
    {
        if (dailyRewards.OrNull() is { } calendar)
        {
            calendar.PrizeClaimed += OnClaimPrize;
            calendar.Initialized += OnInitialize;
        }
    }

    protected override void OnDisable()
    {
        if (dailyRewards.OrNull() is { } calendar)
        {
            calendar.PrizeClaimed -= OnClaimPrize;
            calendar.Initialized -= OnInitialize;
        }
    }

    public void Update()
    {
        dailyRewards!.TickTime();
        CheckTimeDifference();
    }

    public void UpdateUI()
    {
        dailyRewards!.CheckRewards();
        var available = dailyRewards.availableReward;
        var last = dailyRewards.lastReward;
        var found = false;
        foreach (var cell in dailyRewardPrefab)
        {
            if (cell.day == available)
            {
                cell.state = DailyRewardState.UNCLAIMED_AVAILABLE;
                found = true;
                var button = cell.GetComponent<Button>()!;
                AssingFuncation(button, cell.sprite);
                claimCoins_ = cell.coins_;
                claimCell_ = button;
                if (amountText_ is not null)
                {
                    amountText_.Value = "+" + cell.coins_.ToString(System.Globalization.CultureInfo.InvariantCulture) + " COINS";
                }

                if (addListner_)
                {
                    ClamPrize(rewardPanel_.Transform.GetChild(2).GetComponentInChildren<Button>(true)!, cell.coins_, button);
                    addListner_ = false;
                }
            }
            else if (cell.day > last)
            {
                cell.state = DailyRewardState.UNCLAIMED_UNAVAILABLE;
            }
            else
            {
                cell.state = DailyRewardState.CLAIMED;
            }

            cell.Refresh();
        }

        readyToClaim = found;
    }

    // Each pass that finds the available day adds one more handler to that cell; they all do the same.
    public void AssingFuncation(Button buttonClaim, Image image_)
    {
        buttonClaim.OnClick.AddListener(() =>
        {
            rewardPanel_.SetActive(true);
            var picture = rewardPanel_.Transform.GetChild(1).GetComponentInChildren<Image>(true)!;
            picture.Sprite = image_.Sprite;
            picture.PreserveAspect = true;
            picture.SetNativeSize();
        });
    }

    // Added once per panel life. It pays the day the calendar is about to record, the one the popup
    // names: paying the day first found instead would pay day 1's coins for every later day.
    public void ClamPrize(Button buttonClaim, int amount, Button button_)
    {
        claimCoins_ = amount;
        claimCell_ = button_;
        buttonClaim.OnClick.AddListener(() =>
        {
            var coins = claimCoins_;
            var cell = claimCell_;
            GarageManager.Instance!.UpdateCoins(coins);
            dailyRewards!.ClaimPrize();
            readyToClaim = false;
            UpdateUI();
            rewardPanel_.SetActive(false);
            if (cell is not null)
            {
                cell.Interactable = false;
            }
        });
    }

    public void CheckTimeDifference()
    {
        if (readyToClaim)
        {
            countdownCaption_?.SetActive(false);
            return;
        }

        var left = dailyRewards!.GetTimeDifference();
        countdownCaption_?.SetActive(left.TotalSeconds > 0);
        if (left.TotalSeconds > 0)
        {
            var seconds = (long)left.TotalSeconds;
            if (seconds != _shownSeconds)
            {
                _shownSeconds = seconds;
                text_.Value = DailyRewardCalendar.GetFormattedTime(left);
            }

            return;
        }

        _shownSeconds = -1;
        readyToClaim = true;
        UpdateUI();
        text_.Value = RewardTimeText;
    }

    public void OnClaimPrize(int day)
    {
        if (dailyRewards!.GetReward(day) is { reward: >= 1 })
        {
            _shownSeconds = -1;
            text_.Value = RewardTimeClaimedText;
        }
    }

    public void OnInitialize(bool error, string? errorMessage)
    {
        if (error)
        {
            return;
        }

        var shown = dailyRewards!.keepOpen || dailyRewards.availableReward > 0;
        UpdateUI();
        canvas.GameObject.SetActive(shown);
        CheckTimeDifference();
    }
}
