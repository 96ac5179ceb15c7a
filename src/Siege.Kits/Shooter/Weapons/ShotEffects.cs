using System.Numerics;
using Siege.Engine.Audio;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Engine.Rendering;
using Siege.Engine.Timing;
using Siege.Kits.Shooter.Effects;
using Siege.Kits.Sounds;

namespace Siege.Kits.Shooter.Weapons;

/// <summary>
/// The look and sound of shots: a muzzle flash that lights what is round it for a moment, a bright
/// tracer from the muzzle to the impact, a spent case thrown from the gun, and sparks, a puff of
/// dust and a bullet hole where it lands. Pieces come from fixed pools made once per scene (the
/// sparks, dust and cases from <see cref="Particles"/>, the holes from <see cref="Decals"/>), so
/// firing makes no garbage; when a pool runs out, its oldest piece is reused.
/// </summary>
public sealed class ShotEffects : Behaviour, IUpdatable
{
    private const int TracerCount = 12;
    private const int SparksPerImpact = 5;
    private const float TracerSeconds = 0.05f;
    private const float FlashSeconds = 0.045f;

    // Per thread: each host runs on a thread of its own, so hosts side by side (tests) never share it.
    [ThreadStatic]
    private static ShotEffects? _instance;

    private readonly Piece[] _tracers = new Piece[TracerCount];
    private readonly Piece[] _flashes = new Piece[TracerCount];
    private AudioSource? _impactAudio;
    private int _nextTracer;

    /// <summary>Shows one shot from <paramref name="muzzle"/>; makes the pools on first use in a scene.</summary>
    public static void Show(Vector3 muzzle, ShotResult shot)
    {
        var effects = _instance.OrNull() ?? Create();
        effects.Play(muzzle, shot);
    }

    /// <summary>
    /// Builds the scene's effect pools now (shot pieces, particles, marks and flash lights), so the
    /// first shot or blast of a fight, however late it comes, makes none of them.
    /// </summary>
    public static void Prepare()
    {
        _ = _instance.OrNull() ?? Create();
        _ = Particles.Current;
        _ = Decals.Current;
        _ = FlashLights.Current;
    }

    public void Update()
    {
        var now = Time.GameTime;
        Fade(_tracers, now);
        Fade(_flashes, now);
    }

    /// <summary>Runs on creation: builds the pools, all hidden.</summary>
    protected override void Awake()
    {
        _instance = this;
        var tracerMaterial = Blocks.Glow("Tracer", new Color(1f, 0.85f, 0.45f), 2.5f);
        var flashMaterial = Blocks.Glow("Muzzle Flash", new Color(1f, 0.7f, 0.25f), 3f);
        for (var i = 0; i < TracerCount; i++)
        {
            _tracers[i] = new Piece(Hidden(Blocks.Box("Tracer", Transform, Vector3.Zero, Vector3.One, tracerMaterial)));
            _flashes[i] = new Piece(Hidden(Blocks.Add("Muzzle Flash", Transform, PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.16f), flashMaterial)));
        }

        _impactAudio = GameObject.AddComponent<AudioSource>();
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    private static ShotEffects Create() => new GameObject("Shot Effects").AddComponent<ShotEffects>();

    private static MeshRenderer Hidden(MeshRenderer renderer)
    {
        renderer.Enabled = false;
        return renderer;
    }

    private static void Fade(Piece[] pieces, float now)
    {
        for (var i = 0; i < pieces.Length; i++)
        {
            if (pieces[i].Renderer.Enabled && now >= pieces[i].Until)
            {
                pieces[i].Renderer.Enabled = false;
            }
        }
    }

    private void Play(Vector3 muzzle, ShotResult shot)
    {
        var now = Time.GameTime;
        var index = _nextTracer;
        _nextTracer = (_nextTracer + 1) % TracerCount;

        var particles = Particles.Current;
        var flash = _flashes[index].Renderer;
        flash.Transform.Position = muzzle;
        flash.Transform.LocalScale = new Vector3(particles.Range(0.14f, 0.24f));
        flash.Enabled = true;
        _flashes[index].Until = now + FlashSeconds;
        FlashLights.Current.Flash(muzzle, FlashSeconds);

        var path = shot.Point - muzzle;
        var length = path.Length();
        var direction = length > 1e-4f ? path / length : Vector3.UnitZ;
        ThrowCase(particles, muzzle, direction);

        // The tracer is a thin box stretched along the path, skipping the first half metre so it
        // does not cover the gun.
        if (length > 0.6f)
        {
            var start = muzzle + (direction * 0.5f);
            var tracer = _tracers[index].Renderer;
            tracer.Transform.Position = start + (direction * ((length - 0.5f) * 0.5f));
            tracer.Transform.Forward = direction;
            tracer.Transform.LocalScale = new Vector3(0.025f, 0.025f, length - 0.5f);
            tracer.Enabled = true;
            _tracers[index].Until = now + TracerSeconds;
        }

        if (!shot.Hit)
        {
            return;
        }

        var normal = shot.Normal.LengthSquared() > 1e-6f ? shot.Normal : -direction;
        if (shot.Damaged is not null)
        {
            _impactAudio?.PlayOneShot(SoundLibrary.Find(SoundNames.Hit), 0.6f);
            return;
        }

        Impact(shot.Point, normal, shot.HitObject);
    }

    /// <summary>A shot striking a wall, a car or the road: sparks, a puff of dust and a bullet hole.</summary>
    public static void Impact(Vector3 point, Vector3 normal, GameObject? surface)
    {
        var particles = Particles.Current;
        for (var i = 0; i < SparksPerImpact; i++)
        {
            var velocity = (normal * 3.5f) + (particles.Scatter(upBias: 0.4f) * 2.5f);
            particles.Emit(ParticleKind.Spark, point + (normal * 0.05f), velocity, particles.Range(0.03f, 0.05f), particles.Range(0.15f, 0.3f));
        }

        particles.Emit(ParticleKind.Smoke, point + (normal * 0.1f), (normal * 0.8f) + new Vector3(0, 0.3f, 0), particles.Range(0.12f, 0.2f), particles.Range(0.5f, 0.8f));
        Decals.Current.BulletHole(point, normal, surface);
    }

    // A spent case jumps out to the right of the gun and up, and bounces on the ground below.
    private static void ThrowCase(Particles particles, Vector3 muzzle, Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0, direction.Z);
        if (flat.LengthSquared() < 1e-6f)
        {
            return;
        }

        flat = Vector3.Normalize(flat);
        var right = new Vector3(flat.Z, 0, -flat.X);
        var breech = muzzle - (direction * 0.4f);
        var floor = Physics.Raycast(breech, -Vector3.UnitY, out var ground, 3f, ShooterLayers.PlayerShotMask, TriggerQuery.Ignore)
            ? ground.Point.Y + 0.02f
            : breech.Y - 1.3f;
        var velocity = (right * particles.Range(1.6f, 2.6f)) + new Vector3(0, particles.Range(1.8f, 2.8f), 0) - (flat * 0.3f);
        particles.Emit(ParticleKind.Casing, breech, velocity, 0.028f, particles.Range(1f, 1.6f), floor);
    }

    private struct Piece(MeshRenderer renderer)
    {
        public readonly MeshRenderer Renderer = renderer;
        public float Until;
    }
}
