using System.Numerics;
using Siege.Engine.Physics;

namespace Siege.Kits.Shooter.Cameras;

/// <summary>
/// How far the play camera can move from a point before it meets something solid: a sphere the
/// size of the camera's near view swept along a direction, so the picture never cuts into a wall.
/// </summary>
public static class CameraRoom
{
    /// <summary>Radius of the swept sphere: wide enough that the near view stays outside walls.</summary>
    public const float ProbeRadius = 0.22f;

    // How far short of a wall the camera stops, on top of the sphere's radius.
    private const float Skin = 0.05f;

    /// <summary>
    /// How far from <paramref name="from"/> along the unit <paramref name="direction"/> the camera can
    /// go, at most <paramref name="wanted"/>; 0 when it cannot move that way at all. With
    /// <paramref name="throughCrowd"/> soldiers and zombies are no walls: the camera looks past them.
    /// </summary>
    public static float Along(Vector3 from, Vector3 direction, float wanted, bool throughCrowd = false)
    {
        if (wanted <= 1e-4f)
        {
            return 0f;
        }

        if (Physics.SphereCast(from, ProbeRadius, direction, out var hit, wanted, ShooterLayers.PlayerShotMask, TriggerQuery.Ignore, throughCrowd))
        {
            return Math.Max(0f, hit.Distance - Skin);
        }

        return wanted;
    }
}
