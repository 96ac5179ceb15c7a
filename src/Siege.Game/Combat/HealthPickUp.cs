using Siege.Engine.Objects;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Pickups;
using Hub = Siege.Kits.Events.Events;

namespace Siege.Game.Combat;

/// <summary>
/// A first-aid kit: walking into it gives back <see cref="value"/> health (never above the
/// player's full health), announces the pick-up and goes. A player at full health leaves it lying,
/// to come back for when hurt.
/// </summary>
public sealed class HealthPickUp : PickUp
{
    /// <summary>Health given back.</summary>
    public int value = 40;

    public override void OnPlayerCollision(ShooterPlayer player)
    {
        if (player.Health >= player.MaxHealth || IsDestroyRequested || GameObject.IsDestroyRequested)
        {
            return;
        }

        player.SetHealth(Math.Min(player.MaxHealth, player.Health + value));
        Hub.PlayerPickUpHealthPack.Call();
        Destroy(GameObject);
    }
}
