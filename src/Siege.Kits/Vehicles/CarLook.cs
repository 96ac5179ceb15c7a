using Siege.Engine.Rendering;

namespace Siege.Kits.Vehicles;

/// <summary>
/// What a car looks like: paint, wheel set, spoiler and lights, by the customisation's own numbering
/// (<see cref="CarCustomisation"/>). Spoiler 0 is none; every other index is clamped to the styles there are.
/// </summary>
public sealed record CarLook(Color Paint, int WheelSet = 0, int Spoiler = 0, int Lights = 0)
{
    /// <summary>The red street car.</summary>
    public static CarLook Default { get; } = new(new Color(0.85f, 0.16f, 0.14f));
}
