namespace Siege.Game.Garage;

/// <summary>
/// A garage shop's ordinary purchase of the item it shows: unlock, select, store and charge its price.
/// Each shop implements it beside <see cref="ISpinWheelPrize"/>; the ten-ads unlock reaches it
/// through the garage's shop fields.
/// </summary>
public interface IShopPurchase
{
    void BuyItem();
}
