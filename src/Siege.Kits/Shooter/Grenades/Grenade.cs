using System.Numerics;
using Siege.Engine.Audio;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Engine.Rendering;
using Siege.Engine.Timing;
using Siege.Kits.Shooter.Effects;
using Siege.Kits.Sounds;

namespace Siege.Kits.Shooter.Grenades;

/// <summary>
/// A thrown grenade: it flies under gravity, bounces off what it meets losing most of its speed,
/// and goes off when its fuse runs out (<see cref="GrenadeBlast"/>), with a flash of light, a
/// fireball that swells and burns out, smoke, debris and sparks (<see cref="Explosion"/>) and the
/// explosion sound. It moves in physics steps, so its path is the same at any frame rate.
/// </summary>
public sealed class Grenade : Behaviour, IFixedUpdatable, IUpdatable
{
    private const float Radius = 0.08f;
    private const float FlashSeconds = 0.5f;
    private const float SwellSeconds = 0.12f;
    private const float FlashIntensity = 6f;

    private static readonly Material Body = Blocks.Flat("Grenade", new Color(0.22f, 0.27f, 0.16f));
    private static readonly Material Core = Blocks.Glow("Blast core", new Color(1f, 0.92f, 0.65f), 2.5f);
    private static readonly Material Fire = Blocks.Glow("Blast", new Color(1f, 0.45f, 0.1f), 1.4f);

    private Vector3 _velocity;
    private float _fuseLeft;
    private float _flashLeft = -1f;
    private MeshRenderer? _fireball;
    private Light? _flashLight;

    /// <summary>Seconds from the throw to the blast.</summary>
    public float Fuse { get; set; } = 2.2f;

    /// <summary>Reach of the blast, metres.</summary>
    public float BlastRadius { get; set; } = 6f;

    /// <summary>Damage at the centre of the blast.</summary>
    public float MaxDamage { get; set; } = 150f;

    /// <summary>Who threw it; blast damage is credited to them.</summary>
    public GameObject? Thrower { get; set; }

    /// <summary>Whether it has gone off.</summary>
    public bool Exploded { get; private set; }

    /// <summary>Makes a grenade at <paramref name="position"/> flying at <paramref name="velocity"/>.</summary>
    public static Grenade Throw(Vector3 position, Vector3 velocity, GameObject? thrower)
    {
        var go = new GameObject("Grenade");
        go.Transform.Position = position;
        Blocks.Add("Body", go.Transform, PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(Radius * 2f, Radius * 2.4f, Radius * 2f), Body);
        var grenade = go.AddComponent<Grenade>();
        grenade._velocity = velocity;
        grenade.Thrower = thrower;
        return grenade;
    }

    /// <summary>Sets the flight going without throwing it (for grenades placed by the scene).</summary>
    public void Launch(Vector3 velocity) => _velocity = velocity;

    /// <summary>Every physics step: flies, bounces, burns the fuse.</summary>
    public void FixedUpdate()
    {
        if (Exploded)
        {
            return;
        }

        var dt = Time.DeltaTime;
        _fuseLeft -= dt;
        if (_fuseLeft <= 0f)
        {
            Explode();
            return;
        }

        _velocity += new Vector3(0, -9.81f, 0) * dt;
        var motion = _velocity * dt;
        var distance = motion.Length();
        if (distance < 1e-5f)
        {
            return;
        }

        var direction = motion / distance;
        if (Physics.Raycast(Transform.Position, direction, out var hit, distance + Radius, ShooterLayers.PlayerShotMask, TriggerQuery.Ignore))
        {
            // Reflect off the surface, keeping a third of the speed, and sit just off it.
            var normal = hit.Normal.LengthSquared() > 1e-6f ? hit.Normal : -direction;
            _velocity = Vector3.Reflect(_velocity, normal) * 0.35f;
            Transform.Position = hit.Point + (normal * Radius);
            return;
        }

        Transform.Position += motion;
        Transform.Rotate(new Vector3(360f * dt, 90f * dt, 0));
    }

    /// <summary>Every frame: the flash and fireball fade after the blast, then the object goes.</summary>
    public void Update()
    {
        if (_flashLeft < 0f)
        {
            return;
        }

        _flashLeft -= Time.DeltaTime;
        var age = FlashSeconds - _flashLeft;
        if (_fireball is not null)
        {
            // A white-hot ball swells fast, turns orange and burns down into the smoke.
            var swell = Math.Clamp(age / SwellSeconds, 0f, 1f);
            var burn = Math.Clamp((age - SwellSeconds) / (FlashSeconds - SwellSeconds), 0f, 1f);
            _fireball.Transform.LocalScale = new Vector3(BlastRadius * 0.5f * MathF.Sqrt(swell) * (1f - (burn * burn)));
            _fireball.SharedMaterial = age < SwellSeconds * 0.6f ? Core : Fire;
        }

        if (_flashLight is not null)
        {
            var fade = Math.Clamp(1f - (age / FlashSeconds), 0f, 1f);
            _flashLight.Intensity = FlashIntensity * fade * fade;
        }

        if (_flashLeft <= 0f)
        {
            Destroy(GameObject);
        }
    }

    /// <summary>Goes off now: damage, reports, the flash and the sound.</summary>
    public void Explode()
    {
        if (Exploded)
        {
            return;
        }

        Exploded = true;
        var centre = Transform.Position;
        GrenadeBlast.Explode(centre, BlastRadius, MaxDamage, Thrower);

        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            Transform.GetChild(i).GameObject.SetActive(false);
        }

        Transform.Rotation = Quaternion.Identity;
        _fireball = Blocks.Add("Fireball", Transform, PrimitiveMesh.Sphere, new Vector3(0, 0.4f, 0), new Vector3(0.3f), Core);
        _flashLight = GameObject.Create("Blast Light", Transform).AddComponent<Light>();
        _flashLight.Transform.LocalPosition = new Vector3(0, 1f, 0);
        _flashLight.Color = new Color(1f, 0.65f, 0.3f);
        _flashLight.Range = BlastRadius * 3.5f;
        _flashLight.Intensity = FlashIntensity;
        Explosion.Play(centre, BlastRadius);
        GameObject.AddComponent<AudioSource>().PlayOneShot(SoundLibrary.Find(SoundNames.Explosion));
        _flashLeft = FlashSeconds;
    }

    /// <summary>At start, before its first physics step: the fuse is lit (a fuse set after creation counts in full).</summary>
    protected override void Start() => _fuseLeft = Fuse;
}
