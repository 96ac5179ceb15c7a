using System.Globalization;

namespace Siege.Game.Shops;

/// <summary>The item view's line that says what the player is looking at and what it costs.</summary>
public static class ShopText
{
    public static string Viewed(string name, bool unlocked, int price) =>
        unlocked ? $"{name} - OWNED" : $"{name} - {price.ToString(CultureInfo.InvariantCulture)} coins";
}
