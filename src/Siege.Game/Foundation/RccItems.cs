namespace Siege.Game.Foundation;

/// <summary>One car-part group (colour, wheel, spoiler, light) of the car-part catalog.</summary>
public sealed class RccItems
{
    /// <summary>The group's parts in display order.</summary>
    public List<RccItem> probes_ = [];

    /// <summary>Preference key holding the index of the group's selected part.</summary>
    public string saveName = "";
}
