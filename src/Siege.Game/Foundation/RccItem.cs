namespace Siege.Game.Foundation;

/// <summary>One car part of the car-part catalog; values come from the scene builder.</summary>
public sealed class RccItem
{
    /// <summary>The part's name, which is also its unlock key.</summary>
    public string itemName_ = "";

    /// <summary>Price in coins.</summary>
    public int price_;

    /// <summary>Free from the start when set by the builder; set at run time once found or made unlocked.</summary>
    public bool isUnlocked;

    /// <summary>Stat bars of the car shop, 0 to 1.</summary>
    public float Accelerate;

    public float Brake;

    public float Traction;
}
