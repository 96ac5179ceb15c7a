using Siege.Engine.Rendering;

namespace Siege.Game.Scenes;

/// <summary>The materials a box car shares with every other: glass, tyres, head and tail lights.</summary>
public sealed class BoxCarParts
{
    public Material Glass { get; } = new("car glass") { Color = new Color(0.15f, 0.22f, 0.32f) };

    public Material Tyre { get; } = new("car tyre") { Color = new Color(0.06f, 0.06f, 0.07f) };

    public Material HeadLight { get; } = new("car head light") { Color = Color.White, EmissionColor = new Color(1f, 0.95f, 0.8f) };

    public Material TailLight { get; } = new("car tail light") { Color = Color.Red, EmissionColor = new Color(0.9f, 0.05f, 0.05f) };
}
