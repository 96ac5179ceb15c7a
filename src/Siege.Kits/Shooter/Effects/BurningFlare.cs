using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.Timing;

namespace Siege.Kits.Shooter.Effects;

/// <summary>
/// A road flare lying on the asphalt: a red stick with a white-hot tip, a red light that flickers
/// and a thin trail of smoke rising from the tip. The light and the tip waver together, so the glow on the street
/// reads as fire rather than as a lamp.
/// </summary>
public sealed class BurningFlare : Behaviour, IUpdatable
{
    private const float PuffSeconds = 0.16f;

    private static readonly Material Stick = Blocks.Flat("Flare stick", new Color(0.75f, 0.12f, 0.1f));
    private static readonly Material Tip = Blocks.Glow("Flare tip", new Color(1f, 0.55f, 0.4f), 2.4f);

    private Light _light = null!;
    private Transform _tip = null!;
    private float _baseIntensity;
    private float _time;
    private float _nextPuff;

    /// <summary>Lays a flare at <paramref name="position"/> (on the ground) under <paramref name="parent"/>.</summary>
    public static BurningFlare Build(Transform parent, Vector3 position, float yaw, float range = 16f, float intensity = 1.6f)
    {
        var go = GameObject.Create("Flare", parent);
        go.Transform.SetPositionAndRotation(position, Angles.Euler(0, yaw, 0));
        var stick = Blocks.Add("Stick", go.Transform, PrimitiveMesh.Cylinder, new Vector3(0, 0.035f, 0), new Vector3(0.05f, 0.14f, 0.05f), Stick);
        stick.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var flare = go.AddComponent<BurningFlare>();
        flare._tip = Blocks.Add("Tip", go.Transform, PrimitiveMesh.Sphere, new Vector3(0, 0.04f, 0.16f), new Vector3(0.09f), Tip).Transform;
        flare._light = GameObject.Create("Flare Light", go.Transform).AddComponent<Light>();
        flare._light.Transform.LocalPosition = new Vector3(0, 0.8f, 0.2f);
        flare._light.Color = new Color(1f, 0.32f, 0.18f);
        flare._light.Range = range;
        flare._light.Intensity = intensity;
        flare._baseIntensity = intensity;
        return flare;
    }

    /// <summary>Every frame: the flicker, and now and then a puff of smoke from the tip.</summary>
    public void Update()
    {
        var dt = Time.DeltaTime;
        _time += dt;

        // Two waves out of step make an uneven flicker that never repeats visibly.
        var flicker = 0.82f + (0.12f * MathF.Sin(_time * 23f)) + (0.06f * MathF.Sin(_time * 61f));
        _light.Intensity = _baseIntensity * flicker;
        _tip.LocalScale = new Vector3(0.09f * (0.85f + (0.3f * flicker)));

        _nextPuff -= dt;
        if (_nextPuff <= 0f)
        {
            _nextPuff = PuffSeconds;
            var particles = Particles.Current;
            var rise = new Vector3(particles.Range(-0.08f, 0.08f), particles.Range(0.7f, 1.0f), particles.Range(-0.08f, 0.08f));
            particles.Emit(ParticleKind.Wisp, _tip.Position + new Vector3(0, 0.06f, 0), rise, particles.Range(0.06f, 0.1f), particles.Range(1.6f, 2.2f));
        }
    }
}
