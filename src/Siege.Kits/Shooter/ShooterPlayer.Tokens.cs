using Siege.Kits.Shooter.Zombies;

namespace Siege.Kits.Shooter;

public partial class ShooterPlayer
{
    /// <summary>The turns the zombies round the player take to strike it.</summary>
    public AttackTokens AttackTokens { get; } = new();
}
