using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Game.Gameplay;

namespace Siege.Game.Scenes.Play;

/// <summary>
/// The car a level brings in when its first wave is cleared: a hidden template whose copies are
/// boxy cars in a bright paint, until the vehicle kit's drivable car takes their place.
/// </summary>
public static class VehicleTemplate
{
    public static GameObject Build()
    {
        var template = new GameObject("rcc_CarController");
        var parts = new BoxCarParts();
        var paint = new Material("level car paint") { Color = new Color(0.95f, 0.55f, 0.08f) };
        template.AddComponent<SpawnTemplate>().Build = () =>
        {
            var car = new GameObject("Level Car");
            ShowroomCar.Build(car.Transform, "Car Body", paint, parts);
            return car;
        };
        template.SetActive(false);
        return template;
    }
}
