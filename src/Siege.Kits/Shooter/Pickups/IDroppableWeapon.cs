namespace Siege.Kits.Shooter.Pickups;

/// <summary>
/// A weapon's own drop step, looked up on the weapon's object when the player drops it: it puts
/// the weapon down and makes it collectable again. Without one, the player leaves it on the ground ahead.
/// </summary>
public interface IDroppableWeapon
{
    void DropWeapon();
}
