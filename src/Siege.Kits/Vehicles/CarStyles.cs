using Siege.Engine.Rendering;

namespace Siege.Kits.Vehicles;

/// <summary>The ready-made styles the customisation offers: paint colours, wheel sets, spoilers and light colours.</summary>
public static class CarStyles
{
    /// <summary>Paint colours in shop order.</summary>
    public static IReadOnlyList<Color> Paints { get; } =
    [
        new(0.85f, 0.16f, 0.14f),
        new(0.12f, 0.35f, 0.85f),
        new(0.95f, 0.75f, 0.1f),
        new(0.1f, 0.65f, 0.3f),
        new(0.92f, 0.92f, 0.95f),
        new(0.1f, 0.1f, 0.12f),
        new(0.95f, 0.45f, 0.08f),
        new(0.55f, 0.2f, 0.8f),
    ];

    /// <summary>Wheel sets: rim colour, tyre width (metres) and a rim glow for the showier ones.</summary>
    public static IReadOnlyList<(Color Rim, float Width, Color Glow)> WheelSets { get; } =
    [
        (new Color(0.7f, 0.72f, 0.75f), 0.26f, Color.Black),
        (new Color(0.85f, 0.68f, 0.2f), 0.28f, Color.Black),
        (new Color(0.85f, 0.1f, 0.1f), 0.3f, Color.Black),
        (new Color(0.12f, 0.12f, 0.13f), 0.36f, Color.Black),
        (new Color(0.2f, 0.85f, 0.95f), 0.28f, new Color(0.1f, 0.6f, 0.7f)),
        (new Color(0.95f, 0.95f, 0.95f), 0.24f, Color.Black),
        (new Color(0.6f, 0.2f, 0.9f), 0.3f, new Color(0.4f, 0.1f, 0.6f)),
    ];

    /// <summary>Number of spoiler choices, counting "none" at 0.</summary>
    public const int SpoilerCount = 4;

    /// <summary>Head light glows; the tail lights stay red.</summary>
    public static IReadOnlyList<Color> Lights { get; } =
    [
        new(1f, 0.95f, 0.8f),
        new(1f, 0.8f, 0.35f),
        new(0.55f, 0.75f, 1f),
        new(1f, 0.35f, 0.8f),
        new(0.4f, 1f, 0.5f),
    ];
}
