using Siege.Engine.Objects;

namespace Siege.Kits.Shooter;

/// <summary>A weapon the player can carry in a slot and fire.</summary>
public class PlayerWeapon : Behaviour
{
}
