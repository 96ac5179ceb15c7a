using System.ComponentModel;
using System.Text.Json.Serialization;

namespace Siege.Game.Content.Rewards;

/// <summary>
/// The give-aways, read from content/rewards.json: the coins of each day of the daily reward row,
/// the slots of the spin wheel in wheel order, and how often a Watch control asks for a video.
/// </summary>
public sealed record RewardsContent
{
    public const string FileName = "rewards.json";

    /// <summary>Most slots a wheel can have: each needs at least a whole degree.</summary>
    public const int MaxWheelSlots = 360;

    [Description("Coins paid for each day of the daily reward row, day 1 first.")]
    [JsonRequired]
    [JsonPropertyName("dailyCoins")]
    public List<int> DailyCoins { get; init; } = [];

    [Description("The wheel's slots in wheel order, 1 to 360.")]
    [JsonRequired]
    [JsonPropertyName("wheel")]
    public List<WheelSlot> Wheel { get; init; } = [];

    [Description("Real seconds between asks for a rewarded video while a Watch control has none to show.")]
    [JsonRequired]
    [JsonPropertyName("videoRetrySeconds")]
    public float VideoRetrySeconds { get; init; }

    public static RewardsContent Load() => ContentFiles.Load<RewardsContent>(FileName, Validate);

    public static IReadOnlyList<string> Validate(RewardsContent content)
    {
        var problems = new List<string>();
        if (content.DailyCoins.Count == 0)
        {
            problems.Add("dailyCoins has no days");
        }

        if (content.DailyCoins.Any(c => c < 0))
        {
            problems.Add("dailyCoins must not be negative");
        }

        if (!(content.VideoRetrySeconds > 0 && float.IsFinite(content.VideoRetrySeconds)))
        {
            problems.Add("videoRetrySeconds must be a number of seconds above 0");
        }

        if (content.Wheel.Count is 0 or > MaxWheelSlots)
        {
            problems.Add($"wheel needs 1 to {MaxWheelSlots} slots");
        }

        for (var i = 0; i < content.Wheel.Count; i++)
        {
            var slot = content.Wheel[i];
            if (slot is null || !Enum.IsDefined(slot.Type) || slot.Value < 0 || !(slot.Chance >= 0 && float.IsFinite(slot.Chance)))
            {
                problems.Add($"wheel slot {i} needs a known type, a value of 0 or more and a finite chance of 0 or more");
            }
        }

        return problems;
    }
}
