namespace Siege.Game.Garage;

/// <summary>A shop that can hand out the wheel's item prize.</summary>
public interface ISpinWheelPrize
{
    /// <summary>Unlocks the shop's wheel prize.</summary>
    void WinThroughSpinWheel();
}
