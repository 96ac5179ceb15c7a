using System.Numerics;
using Siege.Engine.Physics;
using Siege.Engine.Rendering;
using Siege.Kits.Shooter.Cameras;

namespace Siege.Kits.Shooter.Effects;

/// <summary>
/// What a blast leaves besides its fireball and flash: a column of smoke, debris and sparks
/// thrown out and bouncing on the ground, a scorch mark, and a shake of the player's view that
/// grows the nearer the blast is.
/// </summary>
public static class Explosion
{
    private const int SmokePuffs = 26;
    private const int DebrisChunks = 18;
    private const int SparkCount = 30;

    /// <summary>How far away a blast still shakes the view, in blast radii.</summary>
    public const float ShakeReach = 5f;

    public static void Play(Vector3 centre, float radius)
    {
        var ground = centre.Y - 0.1f;
        if (Physics.Raycast(centre + new Vector3(0, 0.3f, 0), -Vector3.UnitY, out var hit, 3f, ShooterLayers.PlayerShotMask, TriggerQuery.Ignore))
        {
            ground = hit.Point.Y;
            Decals.Current.Scorch(hit.Point, hit.Normal, radius * 0.35f);
        }

        var particles = Particles.Current;
        var baseOf = centre with { Y = ground };
        for (var i = 0; i < SmokePuffs; i++)
        {
            // The column: slow puffs rising from a ring round the centre, the later ones higher and wider.
            var spread = particles.Scatter() * new Vector3(0.5f, 0.2f, 0.5f) * radius * 0.25f;
            var rise = new Vector3(spread.X * 0.8f, particles.Range(1.6f, 4.2f), spread.Z * 0.8f);
            particles.Emit(ParticleKind.Smoke, baseOf + spread + new Vector3(0, particles.Range(0.2f, 1.2f), 0), rise, particles.Range(0.7f, 1.3f), particles.Range(2.6f, 4.6f));
        }

        for (var i = 0; i < DebrisChunks; i++)
        {
            var velocity = (particles.Scatter(upBias: 0.6f) * 6f) + new Vector3(0, 4f, 0);
            particles.Emit(ParticleKind.Debris, centre + new Vector3(0, 0.2f, 0), velocity, particles.Range(0.07f, 0.22f), particles.Range(2f, 3.2f), ground);
        }

        for (var i = 0; i < SparkCount; i++)
        {
            var velocity = (particles.Scatter(upBias: 0.4f) * 9f) + new Vector3(0, 2.5f, 0);
            particles.Emit(ParticleKind.Spark, centre + new Vector3(0, 0.3f, 0), velocity, particles.Range(0.04f, 0.08f), particles.Range(0.35f, 0.9f), ground);
        }

        if (ScreenShake.Enabled && Camera.Main?.GetComponent<ThirdPersonCamera>() is { } view)
        {
            var distance = Vector3.Distance(view.Transform.Position, centre);
            view.Shake(Math.Clamp(1f - (distance / (radius * ShakeReach)), 0f, 1f));
        }
    }
}
