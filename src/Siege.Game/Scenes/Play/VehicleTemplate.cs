using Siege.Engine.Objects;
using Siege.Game.Gameplay;
using Siege.Game.Scenes.Vehicles;
using Siege.Kits.Vehicles;

namespace Siege.Game.Scenes.Play;

/// <summary>
/// The car a level brings in when its first wave is cleared: a hidden template whose copies are
/// drivable cars with their get-in volume, in a bright paint that stands out from the parked ones.
/// </summary>
public static class VehicleTemplate
{
    public static GameObject Build()
    {
        var template = new GameObject("rcc_CarController");
        var look = new CarLook(CarStyles.Paints[2], WheelSet: 2, Spoiler: 1, Lights: 1);
        template.AddComponent<SpawnTemplate>().Build = (position, rotation) =>
            DrivableCarBuilder.Build("Level Car", null, position, rotation, look).Transform.Parent!.GameObject;
        template.SetActive(false);
        return template;
    }
}
