using Siege.Engine.Objects;

namespace Siege.Game.Garage;

/// <summary>
/// What the garage's controller asks of a shop on its object: open it as its panel comes up, run
/// its refresh pass, and show or hide its own display; the wheel and the ten-ads unlock reach its
/// prize and purchases through the same reference.
/// </summary>
public interface IGarageShop : ISpinWheelPrize, IShopPurchase
{
    /// <summary>The shop's display in the showroom (the weapon stand, the outfit model); null when it has none.</summary>
    GameObject? Display { get; }

    /// <summary>Opens the shop on the tab it starts on: the stored weapon group, the first outfit tab, the paint tab.</summary>
    void Open();

    /// <summary>The shop's refresh pass, which puts the stored choices back on its display.</summary>
    void CheckUnlock();
}
