using Siege.Engine.Audio;
using Siege.Engine.Objects;
using Siege.Engine.Timing;
using Siege.Kits.Sounds;

namespace Siege.Kits.Vehicles;

/// <summary>
/// The car's engine and tyres, from the synth's loops: the engine hums while it runs, its pitch
/// rising with the revs; the tyres squeal while they slide at speed, louder the harder they slide.
/// Both fall silent when the engine stops.
/// </summary>
public sealed class CarSounds : Behaviour, IUpdatable
{
    /// <summary>Slide below which the tyres stay quiet.</summary>
    public const float SquealThreshold = 0.2f;

    private CarController? _car;
    private AudioSource? _engine;
    private AudioSource? _tyres;

    /// <summary>The engine's loop, for tests and mixers.</summary>
    public AudioSource? Engine => _engine;

    /// <summary>The tyres' loop.</summary>
    public AudioSource? Tyres => _tyres;

    /// <summary>Every frame: starts, stops and shapes the two loops from the car's state.</summary>
    public void Update()
    {
        if (_car.OrNull() is not { } car || _engine is null || _tyres is null)
        {
            return;
        }

        if (!car.EngineRunning)
        {
            Stop(_engine);
            Stop(_tyres);
            return;
        }

        _engine.Pitch = 0.75f + (1.35f * car.Revs);
        _engine.Volume = 0.35f + (0.3f * car.Revs);

        // The squeal loop runs with the engine and is faded in and out rather than started and
        // stopped at every slide, which keeps a hard-driven car from making garbage.
        var sliding = car.Slip > SquealThreshold && MathF.Abs(car.ForwardSpeed) > 3f && car.GroundedWheels > 0;
        var squeal = sliding ? Math.Clamp(car.Slip, 0f, 1f) * 0.6f : 0f;
        var fade = Math.Min(1f, Time.UnscaledDeltaTime * 12f);
        _tyres.Volume += (squeal - _tyres.Volume) * fade;
        Start(_engine);
        Start(_tyres);
    }

    private static void Start(AudioSource source)
    {
        if (!source.IsPlaying)
        {
            source.Play();
        }
    }

    private static void Stop(AudioSource source)
    {
        if (source.IsPlaying)
        {
            source.Stop();
        }
    }

    /// <summary>On creation: finds the car and makes the two looping sources on child objects.</summary>
    protected override void Awake()
    {
        _car = GetComponent<CarController>();
        _engine = Loop("Engine Sound", SoundNames.CarEngine);
        _tyres = Loop("Tyre Sound", SoundNames.TyreScreech);
    }

    private AudioSource Loop(string name, string clip)
    {
        var source = GameObject.Create(name, Transform).AddComponent<AudioSource>();
        source.Clip = SoundLibrary.Get(clip);
        source.Loop = true;
        source.Volume = 0f;
        return source;
    }
}
