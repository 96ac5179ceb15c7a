using Siege.Engine.Rendering;

namespace Siege.Game.Scenes;

/// <summary>The materials the parked box cars share: glass, tyres, head and tail lights (off) and dust.</summary>
public sealed class BoxCarParts
{
    public Material Glass { get; } = new("car glass") { Color = new Color(0.15f, 0.22f, 0.32f) };

    public Material Tyre { get; } = new("car tyre") { Color = new Color(0.06f, 0.06f, 0.07f) };

    // Parked: lights off, so only the car that can be driven shines down the street.
    public Material HeadLight { get; } = new("car head light off") { Color = new Color(0.42f, 0.43f, 0.42f) };

    public Material TailLight { get; } = new("car tail light off") { Color = new Color(0.3f, 0.06f, 0.06f) };

    /// <summary>The dust that has settled on a parked car's roof and bonnet.</summary>
    public Material Dust { get; } = new("car dust") { Color = new Color(0.36f, 0.35f, 0.32f) };
}
