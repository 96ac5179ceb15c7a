namespace Siege.Game.Wheel;

/// <summary>The kind of prize a wheel slot holds.</summary>
public enum ITEM_TYPES
{
    None = 0,
    Coins = 1,
    RccItem = 2,
    CharacterPorbes = 3,
    Weapons = 4,
}
