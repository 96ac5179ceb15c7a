using Siege.Engine.Logging;
using Siege.Engine.Preferences;
using Siege.Game.Content.Catalogs;
using Siege.Game.Foundation;
using Siege.Kits.Vehicles;

namespace Siege.Game.Scenes.Catalogs;

/// <summary>
/// The car-part catalog as the car shop holds it, from content/carparts.json, and the look a car
/// wears from the parts stored as chosen (the showroom car and the level's car both wear it).
/// </summary>
public static class CarPartCatalog
{
    public static List<RccItems> Build(CarPartCatalogContent content)
    {
        var catalog = new List<RccItems>();
        foreach (var data in content.Groups)
        {
            var group = new RccItems { saveName = data.SaveName };
            foreach (var part in data.Parts)
            {
                group.probes_.Add(new RccItem
                {
                    itemName_ = part.Name,
                    price_ = part.Price,
                    isUnlocked = part.Unlocked,
                    Accelerate = part.Accelerate,
                    Brake = part.Brake,
                    Traction = part.Traction,
                });
            }

            catalog.Add(group);
        }

        return catalog;
    }

    /// <summary>
    /// The look of the stored choice of every group. A stored index outside its group (a damaged
    /// store, or a part taken out of the content) logs a warning and wears the group's first part.
    /// </summary>
    public static CarLook StoredLook(CarPartCatalogContent content)
    {
        var styles = new int[CarPartCatalogContent.GroupNames.Count];
        for (var g = 0; g < content.Groups.Count && g < styles.Length; g++)
        {
            var group = content.Groups[g];
            var index = PreferenceStore.GetInt(group.SaveName);
            if (index < 0 || index >= group.Parts.Count)
            {
                Log.Warning($"Stored car part {index} under \"{group.SaveName}\" is not in the {group.Name} group; fitting its first part.");
                index = 0;
            }

            styles[g] = group.Parts[index].Style;
        }

        return new CarLook(CarStyles.Paints[Math.Clamp(styles[0], 0, CarStyles.Paints.Count - 1)], styles[1], styles[2], styles[3]);
    }
}
