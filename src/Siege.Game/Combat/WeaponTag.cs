namespace Siege.Game.Combat;

/// <summary>The kinds of weapon an ammunition box serves; the value indexes <see cref="AmmoPickUp.Tags"/>.</summary>
public enum WeaponTag
{
    /// <summary>No kind: the weapon in hand.</summary>
    AnyWeapon = -1,
    Val = 0,
    MiniGun = 1,
    Ak = 2,
    MachineGun = 3,
    AkScope = 4,
    Aug = 5,
    M4 = 6,
}
