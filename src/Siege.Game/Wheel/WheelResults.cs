namespace Siege.Game.Wheel;

/// <summary>A record the draw can append its winners to.</summary>
public sealed class WheelResults
{
    public string? output;
    public List<WheelItem> itemsWon = [];
}
