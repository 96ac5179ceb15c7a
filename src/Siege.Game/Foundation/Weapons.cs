using Siege.Engine.Objects;

namespace Siege.Game.Foundation;

/// <summary>One weapon variant of the weapon catalog; values come from the scene builder.</summary>
public sealed class Weapons
{
    /// <summary>The variant's 3D model; its name makes the unlock key.</summary>
    public GameObject? probes;

    /// <summary>Price in coins.</summary>
    public int price_;

    /// <summary>Free from the start when set by the builder; set at run time once found or made unlocked.</summary>
    public bool isUnlocked;

    /// <summary>Stat bars of the weapon shop, 0 to 1.</summary>
    public float fire_;

    public float handling_;

    public float aim_;
}
