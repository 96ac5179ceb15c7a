using Siege.Engine.Objects;

namespace Siege.Kits.Shooter;

/// <summary>A soldier enemy of the shooter kit: sees, strafes and shoots at the player.</summary>
public class SoldierEnemy : Behaviour
{
}
