namespace Siege.Game.Garage;

/// <summary>
/// A garage shop's purchases of the item it shows. Each shop implements it beside
/// <see cref="ISpinWheelPrize"/>; the ten-ads unlock reaches it through the garage's shop fields.
/// </summary>
public interface IShopPurchase
{
    /// <summary>The ordinary purchase: unlock, select, store and charge the price.</summary>
    void BuyItem();

    /// <summary>Unlock, select and store without charging: the item was paid for with ten ads.</summary>
    void UnlockWithoutCharge();
}
