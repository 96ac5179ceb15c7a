using Siege.Engine.Objects;

namespace Siege.Kits.Shooter;

/// <summary>A bullet fired by a soldier enemy; it reports hitting the player through the hub.</summary>
public class EnemyBullet : Behaviour
{
}
