using Siege.Engine.Objects;

namespace Siege.Game.Foundation;

/// <summary>One outfit piece of the outfit catalog; values come from the scene builder.</summary>
public sealed class Probes
{
    /// <summary>The piece as a part of the character model; its name makes the unlock key.</summary>
    public GameObject? probes;

    /// <summary>Price in coins.</summary>
    public int price_;

    /// <summary>Free from the start when set by the builder; set at run time once found or made unlocked.</summary>
    public bool isUnlocked;
}
