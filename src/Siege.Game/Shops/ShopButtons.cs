using Siege.Engine.Objects;

namespace Siege.Game.Shops;

/// <summary>A shop's four action buttons, as the item view shows and hides them.</summary>
public readonly record struct ShopButtons(Transform? Buy, Transform? Select, Transform? WatchVideo, Transform? NotEnoughCoins);
