using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Randomness;
using Siege.Engine.Rendering;
using Siege.Engine.Timing;

namespace Siege.Kits.Shooter.Effects;

/// <summary>
/// The scene's particle emitter: a fixed pool of small blocks per <see cref="ParticleKind"/>, made
/// on first use in a scene. Emitting takes the next free block, or the oldest one when the pool is
/// full, so a long fight never makes more blocks or garbage. Particles fly under gravity and drag,
/// grow or shrink, bounce on the height given as their floor, and step through their kind's
/// materials as they age (smoke thins out, sparks cool). Effects draw from their own random
/// source, so showing them never changes what the game's random numbers decide.
/// </summary>
public sealed class Particles : SceneEffect<Particles>, IUpdatable
{
    // Smoke closer to the camera than the first distance is hidden; it grows back to full size by the second.
    private const float NearHidden = 0.6f;
    private const float NearFull = 2.4f;

    // A rounded, low-poly puff: smoke reads soft where a cube reads as a box.
    private static readonly Lazy<Mesh> Puff = new(() => PrimitiveMesh.CreateSphere(0.5f, 8, 5));

    private readonly RandomSource _random = new(7331);
    private ParticleStyle[] _styles = [];
    private Particle[][] _pools = [];
    private int[] _next = [];

    /// <summary>How many particles of <paramref name="kind"/> the pool holds at most.</summary>
    public int Capacity(ParticleKind kind) => _pools[(int)kind].Length;

    /// <summary>How many particles of <paramref name="kind"/> are alive now.</summary>
    public int ActiveCount(ParticleKind kind)
    {
        var count = 0;
        foreach (var particle in _pools[(int)kind])
        {
            count += particle.Renderer.Enabled ? 1 : 0;
        }

        return count;
    }

    /// <summary>A random number in [min, max] from the effects' own source.</summary>
    public float Range(float min, float max) => _random.Range(min, max);

    /// <summary>A random direction in the unit ball, flattened vertically by <paramref name="upBias"/> (0 none).</summary>
    public Vector3 Scatter(float upBias = 0f) =>
        new(_random.Range(-1f, 1f), _random.Range(-1f, 1f) + upBias, _random.Range(-1f, 1f));

    /// <summary>Sets one particle going; <paramref name="floor"/> is the height it bounces on (or dies on, for smoke and sparks).</summary>
    public void Emit(ParticleKind kind, Vector3 position, Vector3 velocity, float size, float life, float floor = float.NegativeInfinity)
    {
        var k = (int)kind;
        var pool = _pools[k];
        var index = _next[k];
        _next[k] = (index + 1) % pool.Length;
        ref var p = ref pool[index];
        p.Velocity = velocity;
        p.Size = size;
        p.Age = 0f;
        p.Life = Math.Max(life, 0.01f);
        p.Floor = floor;
        var spin = _styles[k].Spin;
        p.Spin = new Vector3(_random.Range(-spin, spin), _random.Range(-spin, spin), _random.Range(-spin, spin));
        p.Stage = 0;
        var renderer = p.Renderer;
        renderer.SharedMaterial = _styles[k].Stages[0];
        renderer.Transform.SetPositionAndRotation(position, Quaternion.Identity);
        renderer.Transform.LocalScale = new Vector3(size);
        renderer.Enabled = true;
    }

    /// <summary>Every frame: moves, turns, grows and fades the live particles; hides the spent ones.</summary>
    public void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        var eye = Camera.Main?.Transform.Position;
        for (var k = 0; k < _pools.Length; k++)
        {
            var style = _styles[k];
            var pool = _pools[k];
            for (var i = 0; i < pool.Length; i++)
            {
                if (pool[i].Renderer.Enabled)
                {
                    Step(ref pool[i], style, dt, eye);
                }
            }
        }
    }

    /// <summary>On creation: builds every pool, hidden.</summary>
    protected override void Awake()
    {
        base.Awake();
        _styles = Styles();
        _pools = new Particle[_styles.Length][];
        _next = new int[_styles.Length];
        for (var k = 0; k < _styles.Length; k++)
        {
            var style = _styles[k];
            var holder = GameObject.Create(((ParticleKind)k).ToString(), Transform).Transform;
            _pools[k] = new Particle[style.Capacity];
            for (var i = 0; i < style.Capacity; i++)
            {
                var renderer = Blocks.Add("Particle", holder, style.Shape, Vector3.Zero, Vector3.One, style.Stages[0]);
                renderer.Enabled = false;
                _pools[k][i] = new Particle { Renderer = renderer };
            }
        }
    }

    private static void Step(ref Particle p, ParticleStyle style, float dt, Vector3? eye)
    {
        p.Age += dt;
        if (p.Age >= p.Life)
        {
            p.Renderer.Enabled = false;
            return;
        }

        var t = p.Transform;
        p.Velocity += new Vector3(0, -style.Gravity * dt, 0);
        p.Velocity *= MathF.Max(0f, 1f - (style.Drag * dt));
        var position = t.Position + (p.Velocity * dt);
        if (position.Y < p.Floor)
        {
            if (style.Bounce <= 0f)
            {
                p.Renderer.Enabled = false;
                return;
            }

            // Bounce: lose most of the speed, stop tumbling once it lies still.
            position.Y = p.Floor;
            p.Velocity = new Vector3(p.Velocity.X * 0.5f, -p.Velocity.Y * style.Bounce, p.Velocity.Z * 0.5f);
            p.Spin *= 0.4f;
        }

        var fraction = p.Age / p.Life;
        var size = p.Size * (1f + (style.Growth * fraction));

        // The last fifth of a solid particle's life shrinks it away instead of popping it out.
        if (style.Growth <= 0f && fraction > 0.8f)
        {
            size *= (1f - fraction) * 5f;
        }

        if (style.Growth > 0f && eye is { } camera)
        {
            var near = (Vector3.Distance(position, camera) - NearHidden) / (NearFull - NearHidden);
            size *= Math.Clamp(near, 0f, 1f);
        }

        var rotation = Angles.Euler(p.Spin * p.Age);
        t.SetPositionAndRotation(position, rotation);
        t.LocalScale = new Vector3(size);
        var stage = Math.Min(style.Stages.Length - 1, (int)(fraction * style.Stages.Length));
        if (stage != p.Stage)
        {
            p.Stage = stage;
            p.Renderer.SharedMaterial = style.Stages[stage];
        }
    }

    private static ParticleStyle[] Styles()
    {
        // Lit bright orange by the fire at first, then grey puffs that thin out as they spread; pale
        // enough to read against the night sky.
        var smoke = new Material[5];
        smoke[0] = new Material("Smoke 0") { Color = new Color(0.62f, 0.38f, 0.2f, 0.85f), EmissionColor = new Color(0.85f, 0.4f, 0.08f) };
        for (var i = 1; i < smoke.Length; i++)
        {
            var shade = 0.42f + (i * 0.03f);
            smoke[i] = new Material($"Smoke {i}") { Color = new Color(shade, shade, shade * 1.06f, 0.8f - (i * 0.15f)), EmissionColor = new Color(0.05f, 0.05f, 0.06f) };
        }

        // A flare's trail: faint from the start, warm where it leaves the flame, gone by the top.
        var wisp = new Material[5];
        for (var i = 0; i < wisp.Length; i++)
        {
            var shade = 0.5f + (i * 0.04f);
            var warm = i == 0 ? 0.25f : 0.03f;
            wisp[i] = new Material($"Wisp {i}") { Color = new Color(shade + warm, shade, shade * 1.05f, 0.4f - (i * 0.075f)), EmissionColor = new Color(warm, warm * 0.4f, 0.02f) };
        }

        var cube = PrimitiveMesh.Cube;
        return
        [
            new ParticleStyle(Capacity: 120, Gravity: -0.6f, Drag: 1.2f, Growth: 3f, Bounce: 0f, Spin: 40f, smoke, Puff.Value),
            new ParticleStyle(Capacity: 120, Gravity: 9.81f, Drag: 0.6f, Growth: 0f, Bounce: 0.3f, Spin: 0f,
                [Blocks.Glow("Spark", new Color(1f, 0.85f, 0.45f), 3f), Blocks.Glow("Spark cooling", new Color(1f, 0.45f, 0.12f), 2f)], cube),
            new ParticleStyle(Capacity: 64, Gravity: 9.81f, Drag: 0.2f, Growth: 0f, Bounce: 0.35f, Spin: 540f,
                [Blocks.Flat("Debris", new Color(0.2f, 0.19f, 0.18f))], cube),
            new ParticleStyle(Capacity: 40, Gravity: 9.81f, Drag: 0.1f, Growth: 0f, Bounce: 0.4f, Spin: 900f,
                [Blocks.Glow("Casing", new Color(0.85f, 0.62f, 0.2f), 0.35f)], cube),
            new ParticleStyle(Capacity: 48, Gravity: -0.8f, Drag: 0.9f, Growth: 1.8f, Bounce: 0f, Spin: 30f, wisp, Puff.Value),
        ];
    }

    private struct Particle
    {
        public MeshRenderer Renderer;
        public Vector3 Velocity;
        public Vector3 Spin;
        public float Size;
        public float Age;
        public float Life;
        public float Floor;
        public int Stage;

        public readonly Transform Transform => Renderer.Transform;
    }
}
