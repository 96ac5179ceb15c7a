using System.Globalization;

namespace Siege.Game.Content.Catalogs;

/// <summary>
/// Collects the problems of one catalog row under the row's name ("group 2 (AkwithScope) variant 1"),
/// each naming the field it is about, so a designer can find the line to mend.
/// </summary>
internal sealed class CatalogRowCheck(string row, List<string> problems)
{
    public static string GroupRow(int index, string? name) =>
        "group " + index.ToString(CultureInfo.InvariantCulture) + (string.IsNullOrEmpty(name) ? string.Empty : $" ({name})");

    public static string ItemRow(string group, string kind, int index) =>
        $"{group} {kind} {index.ToString(CultureInfo.InvariantCulture)}";

    public void Require(bool ok, string field, string problem)
    {
        if (!ok)
        {
            problems.Add($"{row}: \"{field}\" {problem}");
        }
    }

    public void Text(string? value, string field) => Require(!string.IsNullOrWhiteSpace(value), field, "is missing");

    public void Price(int price) => Require(price >= 0, "price", "must be 0 or more");

    /// <summary>A stat bar's fill: a number from 0 to 1.</summary>
    public void Fraction(float value, string field) =>
        Require(value is >= 0 and <= 1, field, "must be from 0 to 1");

    /// <summary>An optional colour: three numbers from 0 to 1 (red, green, blue).</summary>
    public void Colour(float[]? rgb, string field, bool required = false)
    {
        if (rgb is null)
        {
            Require(!required, field, "is missing");
            return;
        }

        Require(rgb.Length == 3 && rgb.All(c => c is >= 0 and <= 1), field, "must be three numbers from 0 to 1");
    }
}
