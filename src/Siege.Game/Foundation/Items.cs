namespace Siege.Game.Foundation;

/// <summary>One outfit group (an outfit slot: shirt, pants, mask, bag) of the outfit catalog.</summary>
public sealed class Items
{
    /// <summary>The group's pieces in display order.</summary>
    public List<Probes> probes_ = [];

    /// <summary>Preference key holding the index of the group's selected piece.</summary>
    public string saveName = "";
}
