using Siege.Engine.Objects;

namespace Siege.Kits.Shooter;

/// <summary>A zombie of the shooter kit: chases the player and strikes in melee.</summary>
public class Zombie : Behaviour
{
}
