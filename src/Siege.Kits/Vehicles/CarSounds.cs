using Siege.Engine.Audio;
using Siege.Engine.Audio.Synth;
using Siege.Engine.Objects;

namespace Siege.Kits.Vehicles;

/// <summary>
/// The car's engine and tyres, from the synth's loops: the engine hums while it runs, its pitch
/// rising with the revs; the tyres squeal while they slide at speed, louder the harder they slide.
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

        if (car.EngineRunning)
        {
            _engine.Pitch = 0.75f + (1.35f * car.Revs);
            _engine.Volume = 0.35f + (0.3f * car.Revs);
            if (!_engine.IsPlaying)
            {
                _engine.Play();
            }
        }
        else if (_engine.IsPlaying)
        {
            _engine.Stop();
        }

        var sliding = car.Slip > SquealThreshold && MathF.Abs(car.ForwardSpeed) > 3f && car.GroundedWheels > 0;
        if (sliding)
        {
            _tyres.Volume = Math.Clamp(car.Slip, 0f, 1f) * 0.6f;
            if (!_tyres.IsPlaying)
            {
                _tyres.Play();
            }
        }
        else if (_tyres.IsPlaying)
        {
            _tyres.Stop();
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
        return source;
    }
}
