using Siege.Engine.Objects;
using Siege.Engine.Preferences;
using Siege.Game.Foundation;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Hooks;

namespace Siege.Game.Combat;

/// <summary>
/// Sets up the shooter kit's player from the store, on the player's object: the slot taken in
/// hand at start is "selectedWeapons_" + 1 (nothing writes the key, so slot 1), and, standing in
/// for the level controller's hook, the weapon handed over at start is the stored weapon
/// selection from <see cref="weaponItem"/> by the weapon equip step.
/// </summary>
public sealed class PlayerSetup : Behaviour, IWeaponProvider
{
    /// <summary>The weapon catalog whose models the player may be handed (set by the scene builder).</summary>
    public List<WeaponsItem> weaponItem = [];

    /// <summary>The weapon equip step over <see cref="weaponItem"/>: every model hidden, the stored one returned.</summary>
    public GameObject? AssignWeapon() => weaponItem.Count == 0 ? null : CatalogRule.EquipWeapon(weaponItem);

    /// <summary>On creation, before the player's start: which slot it takes in hand.</summary>
    protected override void Awake()
    {
        if (GetComponent<ShooterPlayer>() is { } player)
        {
            player.StartSlot = PreferenceStore.GetInt(PreferenceKeys.SelectedWeapons) + 1;
        }
    }
}
