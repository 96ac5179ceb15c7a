using Siege.Engine.Objects;

namespace Siege.Game.Gameplay;

/// <summary>One playable level as the gameplay scene holds it; the index in <c>levels_</c> is the level number from 0.</summary>
#pragma warning disable CS8981 // The record keeps the lower-case name the design gives it.
public sealed class level
#pragma warning restore CS8981
{
    /// <summary>The level's own content (props, intro camera); shown when the level starts.</summary>
    public GameObject level_ = null!;

    /// <summary>Where the player is put when the briefing opens.</summary>
    public Transform spawnPoint_ = null!;

    /// <summary>Kills that complete the level.</summary>
    public int totalEnemy;

    /// <summary>Level bonus in coins.</summary>
    public int levelBounce_;

    public int points_ = 100;

    /// <summary>The intro camera; hidden when the player confirms the objective.</summary>
    public GameObject cutScene_ = null!;
}
