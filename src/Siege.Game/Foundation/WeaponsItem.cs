namespace Siege.Game.Foundation;

/// <summary>One weapon group (a weapon type) of the weapon catalog.</summary>
public sealed class WeaponsItem
{
    /// <summary>The group's variants in display order.</summary>
    public List<Weapons> probes_ = [];

    /// <summary>Preference key holding the index of the group's selected variant.</summary>
    public string saveName = "";
}
