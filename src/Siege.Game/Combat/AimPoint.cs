using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Kits.Shooter;

namespace Siege.Game.Combat;

/// <summary>
/// Keeps its object where the crosshair points: the first solid thing the player's view ray
/// meets, or far down the ray when it meets nothing. The auto-shoot aim test casts from the
/// muzzle toward this point, so it tests what the crosshair covers, not what lies straight ahead
/// of the gun.
/// </summary>
public sealed class AimPoint : Behaviour, ILateUpdatable
{
    /// <summary>How far the point goes when the view ray meets nothing.</summary>
    public const float Reach = 400f;

    public ShooterPlayer? player;

    /// <summary>After the camera has moved: follows the crosshair.</summary>
    public void LateUpdate()
    {
        if (player.OrNull() is not { } p)
        {
            return;
        }

        var (origin, direction) = p.AimRay();
        Transform.Position = Physics.Raycast(origin, direction, out var hit, Reach, ShooterLayers.PlayerShotMask, TriggerQuery.Ignore)
            ? hit.Point
            : origin + (direction * Reach);
    }
}
