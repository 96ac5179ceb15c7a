using Siege.Engine.Objects;

namespace Siege.Game.Gameplay;

/// <summary>
/// Stands under the player's body as "PlayerCanvas" for the HUD, which is a screen canvas of its
/// own: the HUD is shown and hidden with this object (with the player, and by the wave intros).
/// </summary>
public sealed class HudLink : Behaviour
{
    public GameObject? hud;

    protected override void OnEnable() => hud.OrNull()?.SetActive(true);

    protected override void OnDisable() => hud.OrNull()?.SetActive(false);
}
