using Siege.Engine.Rendering;

namespace Siege.Kits.Shooter;

/// <summary>
/// The layers the shooter kit puts things on. The player's own body sits on its own layer so the
/// player's shots, its camera and its grenades pass through it; enemies still see and hit it.
/// </summary>
public static class ShooterLayers
{
    public const int Player = 8;

    public const string PlayerName = "Player";

    /// <summary>Everything a player's shot or camera can meet: the default ray layers without the player.</summary>
    public const int PlayerShotMask = ~((1 << LayerMask.IgnoreRaycast) | (1 << Player));

    /// <summary>Names the kit's layers; harmless to call again.</summary>
    public static void Register()
    {
        if (LayerMask.LayerToName(Player) != PlayerName)
        {
            LayerMask.SetLayerName(Player, PlayerName);
        }
    }
}
