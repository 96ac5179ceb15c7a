/*
 * Turns the city palette into ready-made materials in one pass through the constructor. Street,
 * building, window, neon and car colours come from the palette's hex values through
 * CityPalette.Of, while the lamp and roof colours are fixed in the code and ignore the palette.
 * The properties have no setters, so an instance keeps the same materials and arrays for its whole
 * life; builders share them instead of making their own.
 */
using Siege.Engine.Rendering;
using Siege.Game.Content;

namespace Siege.Game.Scenes.City;

/// <summary>The city's shared materials: one per palette colour, so equal pieces draw together.</summary>
public sealed class CityMaterials
{
    public CityMaterials(CityPalette palette)
    {
        Asphalt = new Material("asphalt") { Color = CityPalette.Of(palette.Asphalt) };
        Sidewalk = new Material("sidewalk") { Color = CityPalette.Of(palette.Sidewalk) };
        var marking = CityPalette.Of(palette.Marking);
        Marking = new Material("marking") { Color = marking, EmissionColor = marking * 0.15f };
        // The array keeps the palette's order and length, so index i is the same colour in both,
        // and an empty palette list gives an empty array. Neon and Cars follow the same rule.
        Buildings = [.. palette.Buildings.Select((hex, i) => new Material($"building {i}") { Color = CityPalette.Of(hex) })];
        var warm = CityPalette.Of(palette.WindowsWarm);
        var cool = CityPalette.Of(palette.WindowsCool);
        WindowsWarm = new Material("windows warm") { Color = warm, EmissionColor = warm * 0.85f };
        WindowsCool = new Material("windows cool") { Color = cool, EmissionColor = cool * 0.75f };
        // Emits its full colour, where the windows emit 0.85 or 0.75 of theirs and the road
        // marking 0.15.
        Neon = [.. palette.Neon.Select((hex, i) => new Material($"neon {i}") { Color = CityPalette.Of(hex), EmissionColor = CityPalette.Of(hex) })];
        Cars = [.. palette.Cars.Select((hex, i) => new Material($"car paint {i}") { Color = CityPalette.Of(hex) })];
        LampPole = new Material("lamp pole") { Color = new Color(0.2f, 0.21f, 0.24f) };
        LampHead = new Material("lamp head") { Color = new Color(1f, 0.86f, 0.6f), EmissionColor = new Color(1f, 0.8f, 0.5f) };
        Roof = new Material("roof") { Color = new Color(0.16f, 0.17f, 0.2f) };
        CarParts = new BoxCarParts();
    }

    public Material Asphalt { get; }

    public Material Sidewalk { get; }

    public Material Marking { get; }

    public Material[] Buildings { get; }

    public Material WindowsWarm { get; }

    public Material WindowsCool { get; }

    public Material[] Neon { get; }

    public Material[] Cars { get; }

    public Material LampPole { get; }

    public Material LampHead { get; }

    public Material Roof { get; }

    public BoxCarParts CarParts { get; }
}
