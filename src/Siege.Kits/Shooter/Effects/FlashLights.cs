using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.Timing;

namespace Siege.Kits.Shooter.Effects;

/// <summary>
/// Short-lived point lights for muzzle flashes: a shot lights the walls, the road and the shooter
/// round it for a frame or two. A few lights are shared by everyone firing (made on first use in a
/// scene); a new flash takes the oldest, so a squad firing at once never crowds out the street
/// lamps for longer than the flashes last.
/// </summary>
public sealed class FlashLights : SceneEffect<FlashLights>, IUpdatable
{
    public const int Count = 4;

    private readonly Light[] _lights = new Light[Count];
    private readonly float[] _until = new float[Count];
    private int _next;

    /// <summary>Lights <paramref name="position"/> for <paramref name="seconds"/> of game time.</summary>
    public void Flash(Vector3 position, float seconds, float intensity = 2.2f, float range = 8f)
    {
        var index = _next;
        _next = (_next + 1) % Count;
        var light = _lights[index];
        light.Transform.Position = position;
        light.Intensity = intensity;
        light.Range = range;
        light.Enabled = true;
        _until[index] = Time.GameTime + seconds;
    }

    /// <summary>Every frame: puts out the flashes whose moment is over.</summary>
    public void Update()
    {
        var now = Time.GameTime;
        for (var i = 0; i < Count; i++)
        {
            if (_lights[i].Enabled && now >= _until[i])
            {
                _lights[i].Enabled = false;
            }
        }
    }

    /// <summary>On creation: the lights, off.</summary>
    protected override void Awake()
    {
        base.Awake();
        for (var i = 0; i < Count; i++)
        {
            var light = GameObject.Create("Flash Light", Transform).AddComponent<Light>();
            light.Color = new Color(1f, 0.72f, 0.35f);
            light.Enabled = false;
            _lights[i] = light;
        }
    }
}
