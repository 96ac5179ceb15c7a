using System.Numerics;
using Siege.Engine.Audio;
using Siege.Engine.Audio.Synth;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.Timing;

namespace Siege.Kits.Shooter.Weapons;

/// <summary>
/// The look and sound of shots: a muzzle flash, a bright tracer from the muzzle to the impact, and
/// a burst of sparks where it lands. Pieces come from fixed pools made once per scene, so firing
/// makes no garbage; when a pool runs out, its oldest piece is reused.
/// </summary>
public sealed class ShotEffects : Behaviour, IUpdatable
{
    private const int TracerCount = 12;
    private const int SparkCount = 36;
    private const int SparksPerImpact = 4;
    private const float TracerSeconds = 0.05f;
    private const float FlashSeconds = 0.045f;
    private const float SparkSeconds = 0.22f;

    private static ShotEffects? _instance;

    private readonly Piece[] _tracers = new Piece[TracerCount];
    private readonly Piece[] _flashes = new Piece[TracerCount];
    private readonly Piece[] _sparks = new Piece[SparkCount];
    private Light? _flashLight;
    private float _flashLightUntil;
    private AudioSource? _impactAudio;
    private int _nextTracer;
    private int _nextSpark;

    /// <summary>Shows one shot from <paramref name="muzzle"/>; makes the pools on first use in a scene.</summary>
    public static void Show(Vector3 muzzle, ShotResult shot)
    {
        var effects = _instance.OrNull() ?? Create();
        effects.Play(muzzle, shot);
    }

    public void Update()
    {
        var now = Time.GameTime;
        var dt = Time.DeltaTime;
        Fade(_tracers, now);
        Fade(_flashes, now);
        for (var i = 0; i < _sparks.Length; i++)
        {
            ref var spark = ref _sparks[i];
            if (!spark.Renderer.Enabled)
            {
                continue;
            }

            if (now >= spark.Until)
            {
                spark.Renderer.Enabled = false;
                continue;
            }

            spark.Velocity += new Vector3(0, -9.81f, 0) * dt;
            spark.Renderer.Transform.Position += spark.Velocity * dt;
        }

        if (_flashLight is not null && _flashLight.Enabled && now >= _flashLightUntil)
        {
            _flashLight.Enabled = false;
        }
    }

    /// <summary>Runs on creation: builds the pools, all hidden.</summary>
    protected override void Awake()
    {
        _instance = this;
        var tracerMaterial = Blocks.Glow("Tracer", new Color(1f, 0.85f, 0.45f), 2.5f);
        var flashMaterial = Blocks.Glow("Muzzle Flash", new Color(1f, 0.7f, 0.25f), 3f);
        var sparkMaterial = Blocks.Glow("Spark", new Color(1f, 0.75f, 0.3f), 3f);
        for (var i = 0; i < TracerCount; i++)
        {
            _tracers[i] = new Piece(Hidden(Blocks.Box("Tracer", Transform, Vector3.Zero, Vector3.One, tracerMaterial)));
            _flashes[i] = new Piece(Hidden(Blocks.Add("Muzzle Flash", Transform, PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.16f), flashMaterial)));
        }

        for (var i = 0; i < SparkCount; i++)
        {
            _sparks[i] = new Piece(Hidden(Blocks.Box("Spark", Transform, Vector3.Zero, new Vector3(0.045f), sparkMaterial)));
        }

        var light = GameObject.Create("Flash Light", Transform);
        _flashLight = light.AddComponent<Light>();
        _flashLight.Color = new Color(1f, 0.72f, 0.35f);
        _flashLight.Range = 7f;
        _flashLight.Intensity = 1.6f;
        _flashLight.Enabled = false;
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

        var flash = _flashes[index].Renderer;
        flash.Transform.Position = muzzle;
        flash.Transform.LocalScale = new Vector3(GameRandomScale(0.12f, 0.2f));
        flash.Enabled = true;
        _flashes[index].Until = now + FlashSeconds;
        if (_flashLight is not null)
        {
            _flashLight.Transform.Position = muzzle;
            _flashLight.Enabled = true;
            _flashLightUntil = now + FlashSeconds;
        }

        // The tracer is a thin box stretched along the path, skipping the first half metre so it
        // does not cover the gun.
        var path = shot.Point - muzzle;
        var length = path.Length();
        if (length > 0.6f)
        {
            var direction = path / length;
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

        var normal = shot.Normal.LengthSquared() > 1e-6f ? shot.Normal : -Vector3.Normalize(path);
        for (var i = 0; i < SparksPerImpact; i++)
        {
            ref var spark = ref _sparks[_nextSpark];
            _nextSpark = (_nextSpark + 1) % SparkCount;
            var scatter = new Vector3(GameRandomScale(-1f, 1f), GameRandomScale(-0.2f, 1f), GameRandomScale(-1f, 1f));
            spark.Velocity = (normal * 3.5f) + (scatter * 2.5f);
            spark.Renderer.Transform.Position = shot.Point + (normal * 0.05f);
            spark.Renderer.Enabled = true;
            spark.Until = now + SparkSeconds;
        }

        if (shot.Damaged is not null)
        {
            _impactAudio?.PlayOneShot(SoundLibrary.Find(SoundNames.Hit), 0.6f);
        }
    }

    private static float GameRandomScale(float min, float max) => Engine.Randomness.GameRandom.Range(min, max);

    private struct Piece(MeshRenderer renderer)
    {
        public readonly MeshRenderer Renderer = renderer;
        public float Until;
        public Vector3 Velocity;
    }
}
