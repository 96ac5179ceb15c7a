using Siege.Engine.Objects;
using Siege.Engine.Rendering;

namespace Siege.Game.Wheel;

/// <summary>
/// One slot of the wheel. Its object's local z rotation is the slot angle; child 0 of the object
/// holds the slot's picture and, for a coin slot, child 0 of that the amount label.
/// </summary>
public sealed class WheelItem
{
    public GameObject itemObject = null!;
    public float dropChance = 1;
    public ITEM_TYPES itemType;
    public int itemValue = 1;
    public Sprite? sprite;
    public Transform? Model3D;
}
