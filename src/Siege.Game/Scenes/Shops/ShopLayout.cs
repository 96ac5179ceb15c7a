using Siege.Engine.Objects;
using Siege.Engine.UI;

namespace Siege.Game.Scenes.Shops;

/// <summary>What <see cref="ShopPanelBuilder"/> made, for the shop component's bindings.</summary>
public sealed class ShopLayout
{
    public required GameObject Panel { get; init; }

    /// <summary>The tab bar: child i is tab i, its child 1 the highlight.</summary>
    public required Transform Tabs { get; init; }

    /// <summary>The pages: child i is group i's page, its child 0 the item grid.</summary>
    public required Transform Pages { get; init; }

    public required Text Title { get; init; }

    /// <summary>Names the viewed item and its price.</summary>
    public required Text Viewed { get; init; }

    /// <summary>The three stat bars' fills; empty for a shop without stats.</summary>
    public required Image[] Bars { get; init; }

    public required Transform Buy { get; init; }

    public required Transform Select { get; init; }

    public required Transform WatchVideo { get; init; }

    public required Transform NotEnoughCoins { get; init; }
}
