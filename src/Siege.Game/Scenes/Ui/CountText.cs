using System.Globalization;

namespace Siege.Game.Scenes.Ui;

/// <summary>
/// The captions of counts that change many times a second (rounds left while firing), each made once
/// and kept, so a label that follows a count allocates nothing after the first time a number shows.
/// Counts outside 0–9999 are made afresh each time.
/// </summary>
public sealed class CountText
{
    private const int Kept = 10_000;

    private readonly string _prefix;
    private string?[] _made = new string?[64];

    /// <param name="prefix">Text put before each number (a separator such as "/  ").</param>
    public CountText(string prefix = "") => _prefix = prefix;

    /// <summary>The caption of <paramref name="count"/>.</summary>
    public string Of(int count)
    {
        if (count is < 0 or >= Kept)
        {
            return Make(count);
        }

        if (count >= _made.Length)
        {
            Array.Resize(ref _made, Math.Min(Kept, Math.Max(count + 1, _made.Length * 2)));
        }

        return _made[count] ??= Make(count);
    }

    private string Make(int count) => string.Create(CultureInfo.InvariantCulture, $"{_prefix}{count}");
}
