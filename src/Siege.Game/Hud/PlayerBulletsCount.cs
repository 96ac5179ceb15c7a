using Siege.Engine.Objects;

namespace Siege.Game.Hud;

/// <summary>A marker on the HUD with no behaviour: the ammunition count is drawn by the HUD's own counters.</summary>
public sealed class PlayerBulletsCount : Behaviour
{
}
