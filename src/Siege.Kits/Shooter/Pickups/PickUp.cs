using Siege.Engine.Objects;
using Siege.Engine.Physics;

namespace Siege.Kits.Shooter.Pickups;

/// <summary>
/// Base of things the player collects by walking into them. When a collider enters this object's
/// trigger, the collider and then its parents are searched for the player; if it is there,
/// <see cref="OnPlayerCollision"/> runs with it. A dead player collects nothing.
/// </summary>
public abstract class PickUp : Behaviour, ITriggerHandler
{
    public void OnTriggerEnter(Collider other)
    {
        var player = other.GameObject.GetComponentInParent<ShooterPlayer>();
        if (player is { Alive: true })
        {
            OnPlayerCollision(player);
        }
    }

    /// <summary>The player walked into the pick-up.</summary>
    public abstract void OnPlayerCollision(ShooterPlayer player);
}
