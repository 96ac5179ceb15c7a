using Siege.Engine.Objects;
using Siege.Engine.Rendering;

namespace Siege.Kits.Vehicles;

/// <summary>
/// The car's customisation actions — paint, wheel set, spoiler, lights — each a plain call a shop
/// cell's button can make on click, each visible on the car's model at once. Indexes out of range
/// are clamped to the nearest style (a catalog longer than the styles never breaks the car).
/// </summary>
public sealed class CarCustomisation : Behaviour
{
    private CarModel? _model;

    /// <summary>What the car shows now.</summary>
    public CarLook Look { get; private set; } = CarLook.Default;

    /// <summary>The model the actions change; set by the car's builder.</summary>
    public CarModel? Model
    {
        get => _model;
        set
        {
            _model = value;
            Apply(Look);
        }
    }

    /// <summary>Paints the body in <paramref name="color"/>.</summary>
    public void SetPaint(Color color) => Apply(Look with { Paint = color });

    /// <summary>Paints the body in paint style <paramref name="index"/> of <see cref="CarStyles.Paints"/>.</summary>
    public void SetPaintStyle(int index) => SetPaint(CarStyles.Paints[Clamp(index, CarStyles.Paints.Count)]);

    /// <summary>Fits wheel set <paramref name="index"/> of <see cref="CarStyles.WheelSets"/>.</summary>
    public void SetWheels(int index) => Apply(Look with { WheelSet = Clamp(index, CarStyles.WheelSets.Count) });

    /// <summary>Fits spoiler <paramref name="index"/>; 0 takes the spoiler off.</summary>
    public void SetSpoiler(int index) => Apply(Look with { Spoiler = Clamp(index, CarStyles.SpoilerCount) });

    /// <summary>Fits head lights of colour style <paramref name="index"/> of <see cref="CarStyles.Lights"/>.</summary>
    public void SetLights(int index) => Apply(Look with { Lights = Clamp(index, CarStyles.Lights.Count) });

    /// <summary>Shows a whole look at once (e.g. the parts chosen in the garage, carried into play).</summary>
    public void Apply(CarLook look)
    {
        look = look with
        {
            WheelSet = Clamp(look.WheelSet, CarStyles.WheelSets.Count),
            Spoiler = Clamp(look.Spoiler, CarStyles.SpoilerCount),
            Lights = Clamp(look.Lights, CarStyles.Lights.Count),
        };
        Look = look;
        if (_model is null)
        {
            return;
        }

        _model.Paint.Color = look.Paint;
        var wheels = CarStyles.WheelSets[look.WheelSet];
        _model.Rims.Color = wheels.Rim;
        _model.Rims.EmissionColor = wheels.Glow;
        foreach (var tyre in _model.Tyres)
        {
            CarModel.FitTyreWidth(tyre, wheels.Width);
        }

        for (var i = 0; i < _model.Spoilers.Count; i++)
        {
            _model.Spoilers[i]?.SetActive(i == look.Spoiler);
        }

        var glow = CarStyles.Lights[look.Lights];
        _model.HeadLights.Color = glow;
        _model.HeadLights.EmissionColor = glow;
        if (_model.Beam is { } beam)
        {
            beam.Color = glow;
        }
    }

    private static int Clamp(int index, int count) => Math.Clamp(index, 0, count - 1);
}
