using Siege.Engine.Objects;
using Siege.Game.Content.Catalogs;
using Siege.Game.Gameplay;
using Siege.Game.Scenes.Catalogs;
using Siege.Game.Scenes.Vehicles;

namespace Siege.Game.Scenes.Play;

/// <summary>
/// The car a level brings in when its first wave is cleared: a hidden template whose copies are
/// drivable cars with their get-in volume, wearing the paint, wheels, spoiler and lights bought
/// and chosen in the garage's car shop.
/// </summary>
public static class VehicleTemplate
{
    public static GameObject Build()
    {
        var template = new GameObject("rcc_CarController");
        var look = CarPartCatalog.StoredLook(CarPartCatalogContent.Load());
        template.AddComponent<SpawnTemplate>().Build = (position, rotation) =>
            DrivableCarBuilder.Build("Level Car", null, position, rotation, look).Transform.Parent!.GameObject;
        template.SetActive(false);
        return template;
    }
}
