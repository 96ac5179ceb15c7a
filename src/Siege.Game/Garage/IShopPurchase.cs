namespace Siege.Game.Garage;

/// <summary>A garage shop's ordinary purchase of the item it shows: unlock, select, store and charge its price.</summary>
public interface IShopPurchase
{
    void BuyItem();
}
