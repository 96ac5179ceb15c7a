using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Engine.Timing;

namespace Siege.Kits.Shooter.Cameras;

/// <summary>
/// Keeps a scripted camera (a level's intro, a wave's camera shot) out of buildings, as the play
/// camera keeps itself out of walls. The script moves the camera rig, the lens's parent; after
/// every update the lens, which carries the camera, sits at the rig unless something solid stands
/// between the rig and what it looks at; then a sphere cast from the look point puts it on this side
/// of the obstacle. The rig itself keeps its scripted path. Pulling in is immediate; easing back
/// out takes a moment, so the shot does not jump when it clears a corner.
/// </summary>
public sealed class CameraLens : Behaviour, ILateUpdatable
{
    private const float Radius = 0.3f;
    private const float Skin = 0.15f;

    private float _reach = float.PositiveInfinity;

    /// <summary>What the shot looks at; without one, a point <see cref="FocusDistance"/> ahead of the rig.</summary>
    public Transform? LookTarget { get; set; }

    public float FocusDistance { get; set; } = 12f;

    /// <summary>How quickly the lens eases back out to the rig once the way is clear (per second).</summary>
    public float Recovery { get; set; } = 3f;

    /// <summary>Whether the lens sits short of its rig this frame because something is in the way.</summary>
    public bool IsPulledIn { get; private set; }

    /// <summary>Adds a lens under <paramref name="rig"/> and returns its object, for the camera to go on.</summary>
    public static CameraLens Build(Transform rig, Transform? lookTarget)
    {
        var lens = GameObject.Create("Lens", rig).AddComponent<CameraLens>();
        lens.LookTarget = lookTarget;
        return lens;
    }

    /// <summary>After every update (the script's move): places the lens.</summary>
    public void LateUpdate()
    {
        if (Transform.Parent is not { } rig)
        {
            return;
        }

        var wanted = rig.Position;
        var focus = LookTarget.OrNull()?.Position ?? (wanted + (rig.Forward * FocusDistance));
        var offset = wanted - focus;
        var length = offset.Length();
        var allowed = length;
        if (length > 1e-3f)
        {
            var direction = offset / length;
            // Enemies are not walls: one standing at the look point would stop the sweep where it
            // starts, and a hit that close is ignored, so the lens would sit at a rig inside a building.
            if (Physics.SphereCast(focus, Radius, direction, out var hit, length, ShooterLayers.PlayerShotMask, TriggerQuery.Ignore, throughCrowd: true)
                && hit.Distance > Skin)
            {
                allowed = hit.Distance - Skin;
            }
        }

        var dt = Time.DeltaTime;
        _reach = allowed < _reach || !float.IsFinite(_reach) ? allowed : _reach + ((allowed - _reach) * (1f - MathF.Exp(-Recovery * dt)));
        if (allowed - _reach < 0.01f)
        {
            _reach = allowed;
        }

        IsPulledIn = _reach < length - 1e-3f;
        var position = IsPulledIn ? focus + (Vector3.Normalize(offset) * _reach) : wanted;
        Transform.SetPositionAndRotation(position, rig.Rotation);
    }
}
