using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.Timing;

namespace Siege.Game.Vehicles;

/// <summary>
/// The drivable car's roof beacon: its light and its glass swell and fade about twice a second, so
/// the car that can be taken stands out from the parked ones down the street.
/// </summary>
public sealed class BeaconPulse : Behaviour, IUpdatable
{
    public const float PulsesPerSecond = 1.6f;

    public Light? glow;
    public Material? glass;
    public Color colour = Color.White;
    public float intensity = 1f;

    public void Update()
    {
        var swell = 0.5f + (0.5f * MathF.Sin(Time.GameTime * PulsesPerSecond * 2f * MathF.PI));
        if (glow is not null)
        {
            glow.Intensity = intensity * (0.35f + (0.65f * swell));
        }

        glass?.EmissionColor = colour * (0.45f + (0.9f * swell));
    }
}
